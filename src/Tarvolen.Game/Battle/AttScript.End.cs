/*
 * Ends a battle: takes damage to both bases and the defence wall, shows the matching end panel,
 * reveals the reward and leaves for the world map. Damage methods stop the battle by freezing time
 * and stopping routines, at once on a loss and after the reveal in Wins on a victory. The reward
 * is only paid in Win, which then saves and loads scene 0, while Over leaves without paying it.
 */
using System.Collections;
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

public partial class AttScript
{
    public void RMinysHp(int n)
    {
        FriendHealth -= n;
        if (FriendHealth <= 0)
        {
            FriendHealth = 0;
            World.Time.Scale = 0f;
            ShowEndPanel(Panel(DefeatPanel));
            // Also ends the enemy stream and the food routine, which run on this component.
            StopAllRoutines();
        }
        // Drawn after the clamp, so an overkill hit shows 0 and not a negative number.
        UpHPWall();
    }

    public void GMinysHp(int n)
    {
        // A scene without an enemy health bar has no enemy base to lose, so hits there change
        // nothing.
        if (EnemyUIHealthSlider == null) return;
        EnemyHealth -= n;
        if (EnemyHealth <= 0)
        {
            EnemyHealth = 0;
            StartRoutine(Wins());
            ShowVictory(FieldVictoryElement);
        }
        UpHPWall();
    }

    public void UpHPWall()
    {
        Draw(FriendUIHealthSlider, FriendTextHp, FriendHealth, FriendMaxHealth);
        Draw(EnemyUIHealthSlider, EnemytextHp, EnemyHealth, EnemyMaxHealth);
    }

    private static void Draw(Image? bar, Text? number, int health, int max)
    {
        // Dividing 1f first keeps the fraction: 3 health of 12 fills 0.25, where 3 / 12 in
        // integers would give 0.
        if (bar != null) bar.FillAmount = 1f / max * health;
        if (number != null) number.Content = Number(health);
    }

    /// <summary>The defence wall reports itself here when it starts, so a fallen wall can show its secret.</summary>
    public void RegisterWall(SceneObject wall, SceneObject? secret)
    {
        _wall = wall;
        _wallSecret = secret;
    }

    public void Wall(int h)
    {
        // Takes the wall's remaining health, not the damage; anything above zero changes nothing.
        if (h > 0) return;
        ShowEndPanel(Panel(WallLostPanel));
        StopAllRoutines();
        if (_wallSecret.Exists()) _wallSecret.SetActive(true);
        // The new tag keeps later searches by the wall's former tag from finding it.
        if (_wall.Exists()) _wall.Tag = "0";
        World.Time.Scale = 0f;
    }

    public IEnumerator Wins()
    {
        // The first item shows at once and each later one RevealStep after the one before, so a
        // third item appears 1.4 s after the start.
        if (Nagrada.Count > 0) Nagrada[0]?.SetActive(true);
        for (var i = 1; i < Nagrada.Count; i++)
        {
            yield return Wait.Seconds(RevealStep);
            Nagrada[i]?.SetActive(true);
        }
        // Freezing comes last, when no reveal is left to wait for.
        World.Time.Scale = 0f;
        StopAllRoutines();
    }

    public void Win()
    {
        var oll = Oll;
        if (SceneIndex == FieldScene)
        {
            Analytics?.LvlUp(Level);
            // The place index is shared by two lists: forests and mines are marked in
            // ForestAndMine, other places in Derevni.
            var place = BattleController.s_Level;
            if (BattleController.s_Forest || BattleController.s_Mine) oll.ForestAndMine[place] = true;
            else oll.Derevni[place] = true;
        }
        // Pays the doubled amounts that NagradaAtt already wrote on the reward items: 2 gold
        // collected becomes 4.
        Gold *= 2;
        Wood *= 2;
        Rock *= 2;
        World.Log.Info("Active 2x2x");
        oll.Res[0] = SaveBounds.AddResource(oll.Res[0], Wood);
        oll.Res[1] = SaveBounds.AddResource(oll.Res[1], Rock);
        oll.Res[3] = SaveBounds.AddResource(oll.Res[3], Gold);
        StaticSinglton.Save!.Save();
        ToRealm();
    }

    public void Over()
    {
        StaticSinglton.Save!.Save();
        ToRealm();
    }

    /// <summary>Fights the same place with the same army again, straight from the defeat panel.</summary>
    public void TryAgain() => World.FindOfType<LOad>()?.ZagryzkaScen(SceneIndex);

    /// <summary>"Kills 12 · Losses 3 · Time 4:05": the battle so far, in scaled time.</summary>
    public string StatsLine()
    {
        // The cast drops the fraction, so 245.9 s counts as 245 and reads 4:05.
        var seconds = (int)Math.Max(0, World.Time.TimeExact - _startedAt);
        var time = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, World.Localization.Get("battle.victory.stats"), Kills, Losses, time);
    }

    public void TimeOn() => World.Time.Scale = 1f;

    public void OnTime() => World.Time.Scale = 1f;

    private void ToRealm() => World.FindOfType<LOad>()?.ZagryzkaScen(0);

    private void ShowVictory(int element)
    {
        var panel = Panel(VictoryPanel);
        if (panel == null) return;
        ShowEndPanel(panel);
        if (StatsText != null) StatsText.Content = StatsLine();
        if (panel.Transform.ChildCount < 2) return;
        // The panel's second child groups the alternative elements; element picks the one for a
        // field win or a cleared wave.
        var group = panel.Transform.GetChild(1);
        if (element < group.ChildCount) group.GetChild(element).Object.SetActive(true);
    }

    // Once an end panel shows, only its controls act: a stray click or key (surrender, a deployment)
    // must not throw away a won battle or play on after a lost one.
    private void ShowEndPanel(SceneObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        Capit?.SetActive(false);
        World.Ui.Modal = panel;
    }

    /// <summary>The cleared wave's panel gives way to the next wave.</summary>
    private void CloseEndPanel()
    {
        var panel = Panel(VictoryPanel);
        // Releases the input hold only if this panel has it, so another modal panel keeps its own.
        if (panel != null && World.Ui.Modal == panel) World.Ui.Modal = null;
        panel?.SetActive(false);
    }

    /// <summary>
    /// Panels are looked up by position under this object's first child, so reordering those
    /// children breaks the panel constants.
    /// </summary>
    private SceneObject? Panel(int child)
    {
        if (Transform.ChildCount == 0) return null;
        var root = Transform.GetChild(0);
        return child < root.ChildCount ? root.GetChild(child).Object : null;
    }
}
