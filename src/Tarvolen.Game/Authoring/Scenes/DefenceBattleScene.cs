using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game.Authoring.Battle;
using Tarvolen.Game.Authoring.Templates;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Realm;
using Tarvolen.Services;
using Tarvolen.Settings;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>
/// Scene 2, the defence battle, and the outposts' scene: the controller in its defence
/// configuration over a walled position, with archers on the two gate towers. A mission's
/// layout and wave enemies come from its number; an outpost's enemies are its own colony's.
/// </summary>
public static class DefenceBattleScene
{
    public const int Index = AttScript.DefenceScene;
    public const int OutpostIndex = AttScript.OutpostScene;

    public static void BuildMission(World world)
    {
        var content = ProgramRun.RequireContent();
        var defence = content.Defence;
        var att = Build(world, content);
        for (var i = 0; i < defence.Missions.Count; i++)
        {
            var mission = defence.Missions[i];
            att.Stroeniya.Add(DefenceLayouts.Build("mission" + i, mission.Ground, defence.Edge, content.Battle.FieldLength, content.Battle.FieldWidth, content.WallSection));
        }
        for (var i = 0; i < defence.DarkUnit.Count; i++) att.DarkUnit.Add(defence.DarkUnit[i].Prefab);
        var chosen = AttScript.LevelMis is >= 0 and < AttScript.Missions && AttScript.LevelMis < defence.Missions.Count ? defence.Missions[AttScript.LevelMis].Waves : defence.Waves;
        att.ValueEnemy.AddRange(chosen);
    }

    /// <summary>The outpost chosen last in the realm is <c>s_Level</c>; every mission slot holds its position and its colony fills every wave slot.</summary>
    public static void BuildOutpost(World world)
    {
        var content = ProgramRun.RequireContent();
        var defence = content.Defence;
        var att = Build(world, content);
        var outpost = defence.Outpost(BattleController.s_Level) ?? defence.Outposts[0];
        var layout = DefenceLayouts.Build("outpost" + outpost.Id, outpost.Ground, defence.Edge, content.Battle.FieldLength, content.Battle.FieldWidth, content.WallSection);
        for (var i = 0; i < AttScript.Missions; i++) att.Stroeniya.Add(layout);
        var enemies = outpost.Colony.Enemy;
        for (var i = 0; i < DefenceContent.DarkUnits; i++) att.DarkUnit.Add(enemies[i % enemies.Length].Prefab);
        att.ValueEnemy.AddRange(outpost.Waves);
    }

    private static AttScript Build(World world, ContentLibrary content)
    {
        var combat = CombatTemplates.For(content);
        var boot = BattleSceneBoot.Add(world, content);

        FieldBattleScene.BuildView(world, content.Battle);
        // The view looks from the courtyard over the wall, so the wall runs across the screen and the enemy comes down it.
        // It frames the wall and the ground before it, where the waves are fought, close enough to tell the units apart;
        // the wheel shows the whole field.
        if (world.FindOfType<BattleCamera>() is { } view)
        {
            view.Yaw = 0f;
            view.Pitch = 50f;
            view.PlayerBase = new Vector3(0, 0, DefenceLayouts.WallZ - 4f);
            view.EnemyBase = new Vector3(0, 0, DefenceLayouts.WallZ + 12f);
        }

        var controller = world.CreateObject("AttScript");
        var att = controller.AddComponent<AttScript>();
        att.AttOff = true;
        att._assetsSound = MusicPieces.BattleSounds(content.Sounds);
        var music = controller.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioMixer.MusicGroup;
        var food = controller.AddComponent<Vremya1>();
        var confirm = SceneControls.Build(world, escapePauses: true);
        BattleUi.Build(world, att, food, FieldBattleScene.HeroCoolDown, confirm);
        WallBar(world, att);
        world.CreateObject("Graphics").AddComponent<Graphics>();
        boot._attScript = att;

        for (var s = -1; s <= 1; s += 2)
        {
            var at = new Vector3(s * DefenceLayouts.TowerX, DefenceLayouts.TowerHeight, DefenceLayouts.WallZ);
            world.Instantiate(combat.Shooters[FieldBattleScene.TowerShooter], at, Quaternion.Identity).Name = "WallArcher" + (s < 0 ? 0 : 1);
        }
        return att;
    }

    /// <summary>The bases take no part in a defence: the player's bar shows the wall instead, and the enemy's goes.</summary>
    private static void WallBar(World world, AttScript att)
    {
        att.UIWallHealthSlider = att.FriendUIHealthSlider;
        att.textHp = att.FriendTextHp;
        if (att.FriendUIHealthSlider != null) att.FriendUIHealthSlider.Color = new Color(0.62f, 0.58f, 0.5f);
        att.FriendUIHealthSlider = null;
        att.FriendTextHp = null;
        att.EnemyUIHealthSlider?.Transform.Parent?.Object.SetActive(false);
        att.EnemyUIHealthSlider = null;
        att.EnemytextHp = null;
        if (att.iconEnemy is { } counter && counter.Transform.Parent is { } bar)
        {
            var wave = UiKit.Element(world, "WaveNumber", bar, new Vector2(0.5f, 0f), new Vector2(230, 66), new Vector2(200, 40));
            UiKit.Phrase(world, "Label", wave.Transform, Vector2.Zero, Vector2.Zero, new Vector2(90, 40), "battle.wave", 24f, UiAlignment.Left);
            var caption = wave.AddComponent<WaveCaption>();
            caption.number = UiKit.Label(world, "Number", wave.Transform, Vector2.Zero, new Vector2(96, 0), new Vector2(120, 40), "1/10", 26f, UiAlignment.Left);
        }
        if (att.UIWallHealthSlider?.Transform.Parent is { } frame)
        {
            var label = UiKit.Phrase(world, "WallLabel", frame, Vector2.Zero, new Vector2(8, 0), new Vector2(90, 40), "battle.wall", 20f, UiAlignment.Left);
            label.Color = new Color(0.15f, 0.12f, 0.1f);
        }
    }
}
