/*
 * Builds the battle screen's object tree in code and hands the parts that change during play to
 * the components that update them. Build creates the canvas and calls one helper for each area;
 * the helpers store labels, images and panels in fields of the controller, the food component and
 * small per-area components. Buttons are wired to methods on those same components, mostly by
 * name. Panels for later moments are created here too but start inactive. The order of the calls
 * matters, because it fixes the child indices of the root.
 */
using Tarvolen.Settings;
using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Game.Authoring.Ui;
using Tarvolen.Game.Authoring.Visuals;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;
using Tarvolen.Core;
using Tarvolen.Platform.Time;
using Tarvolen.Realm;
using Tarvolen.Ui;

namespace Tarvolen.Game.Authoring.Battle;

/// <summary>
/// The battle interface under the controller (its child 0). The root's children: 0 the top bar,
/// 1 the unit tooltip, 2 the troop panel, 3 victory, 4 defeat, 5 wall lost, 6 surrender, 7 the
/// speed buttons, 8 the notice of a refused deployment.
/// The victory panel holds its title (child 0), the group (child 1; element 8 a won field
/// battle, 9 a cleared wave) and the reward items with the double-reward badge (child 2).
/// </summary>
public static class BattleUi
{
    /// <summary>
    /// The last slot belongs to the hero, the ones before it to units. SlotActions is indexed by
    /// slot and so needs an entry for each.
    /// </summary>
    public const int Slots = 5;

    /// <summary>The troop panel's size and its lift off the bottom edge: the hero's item slots sit beside it.</summary>
    public static readonly Vector2 TroopPanelSize = new(Slots * 118 + 14, 132);
    /// <summary>
    /// Stored as a positive distance and negated where the panel is placed, since offsets from the
    /// bottom anchor go upwards with a minus sign.
    /// </summary>
    public const float TroopPanelLift = 10f;
    public static readonly GameAction[] SlotActions = [GameAction.Deploy1, GameAction.Deploy2, GameAction.Deploy3, GameAction.Deploy4, GameAction.DeployHero];

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color FriendColour = new(0.3f, 0.55f, 0.95f);
    private static readonly Color EnemyColour = new(0.85f, 0.25f, 0.2f);
    private static readonly Color Gold = new(0.95f, 0.76f, 0.3f);

    /// <summary>
    /// Each helper that makes a root child adds exactly one, so a new call in the middle would
    /// shift every index after it. BuildBaseHitCue adds nothing to the root itself, but has to
    /// follow BuildTopBar because it searches for the base bars made there.
    /// </summary>
    public static Canvas Build(World world, AttScript att, Vremya1 food, float heroCoolDown, ConfirmDialog confirm)
    {
        var ui = world.CreateObject("BattleUI", att.Transform);
        ui.Tag = AddTooltipDarkWarrior.CanvasTag;
        var canvas = ui.AddComponent<Canvas>();
        var root = canvas.Transform;
        BuildTopBar(world, root, att, food);
        BuildBaseHitCue(world, ui);
        BuildTooltip(world, root);
        BuildTroopPanel(world, root, heroCoolDown);
        BuildVictory(world, root, att);
        // Defeat and lost wall share a layout and a hint and differ only in object name and title.
        BuildEndPanel(world, root, att, "DefeatPanel", "battle.defeat", "battle.defeat.hint");
        BuildEndPanel(world, root, att, "WallLostPanel", "battle.walllost", "battle.defeat.hint");
        var capit = UiKit.Button(world, "Capit", root, TopRight, new Vector2(-16, 70), new Vector2(150, 40), "battle.surrender");
        // The click only opens the dialog; att.Over is passed along as the action to confirm, so
        // one stray press does not end the battle.
        capit.OnClick.AddListener(() => confirm.Ask("battle.surrender.confirm", "battle.surrender", att.Over));
        // Starts hidden, and the controller receives the object so that it can be switched on
        // later.
        capit.Object.SetActive(false);
        att.Capit = capit.Object;
        BuildSpeed(world, root);
        BuildNotice(world, root);
        return canvas;
    }

    private static void BuildSpeed(World world, Transform root)
    {
        var group = UiKit.Element(world, "Speed", root, TopLeft, new Vector2(16, 70), new Vector2(300, 40));
        var speed = group.AddComponent<BattleSpeed>();
        var pause = UiKit.Button(world, "Pause", group.Transform, TopLeft, Vector2.Zero, new Vector2(110, 40), "ui.pause.button");
        // PauseControl is looked up at the moment of the click, so it need not exist while the
        // interface is built; without one the click does nothing. The new state is the opposite of
        // the world clock's current one.
        pause.OnClick.AddListener(() => world.FindOfType<PauseControl>()?.SetPaused(!world.Time.Paused));
        // One button for each speed level up to GameTime.MaxSpeed. The first pass gives level 1:
        // object "X1" at x 120, phrase "ui.speed.x1" and the argument "1" for SetSpeed; the next
        // button stands 60 further right.
        for (var i = 0; i < GameTime.MaxSpeed; i++)
        {
            var level = i + 1;
            var number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = UiKit.Button(world, "X" + number, group.Transform, TopLeft, new Vector2(120 + i * 60, 0), new Vector2(54, 40), "ui.speed.x" + number);
            button.OnClick.AddBinding(speed, nameof(BattleSpeed.SetSpeed), number);
            // Level n is stored at index n - 1, so the faces array needs room for MaxSpeed
            // entries.
            speed.faces[i] = button.Object.GetComponent<Image>();
        }
    }

    private static void BuildNotice(World world, Transform root)
    {
        var holder = UiKit.Element(world, "Notice", root, Bottom, new Vector2(0, -196), new Vector2(420, 40));
        // The component sits on the holder and gets the box as a separate child, so hiding the box
        // does not deactivate the object that carries the component.
        var notice = holder.AddComponent<DeployNotice>();
        var box = UiKit.Panel(world, "Box", holder.Transform, TopLeft, Vector2.Zero, new Vector2(420, 40), new Color(0.45f, 0.1f, 0.08f, 0.9f));
        // Lets clicks pass through the notice to whatever lies beneath it.
        box.RaycastTarget = false;
        notice.box = box.Object;
        notice.label = UiKit.Label(world, "Label", box.Transform, TopLeft, Vector2.Zero, new Vector2(420, 40), "", 24f, UiAlignment.Center);
    }

    private static void BuildTopBar(World world, Transform root, AttScript att, Vremya1 food)
    {
        var bar = UiKit.Panel(world, "TopBar", root, TopLeft, Vector2.Zero, new Vector2(0, 60));
        var rect = bar.Object.GetComponent<RectTransform>()!;
        // Stretches the bar over the full width of the root: its anchors now run from left to
        // right, so the width of 0 given above means no extra beyond them.
        rect.AnchorMax = new Vector2(1f, 0f);

        (att.FriendUIHealthSlider, att.FriendTextHp) = BaseBar(world, bar.Transform, "FriendBase", TopLeft, new Vector2(16, 10), FriendColour);
        (att.EnemyUIHealthSlider, att.EnemytextHp) = BaseBar(world, bar.Transform, "EnemyBase", TopRight, new Vector2(-16, 10), EnemyColour);

        // A fixed group of 420 in the middle of the bar; the icons and numbers inside are placed
        // from its left edge, so they keep their spacing at any screen width.
        var middle = UiKit.Element(world, "Stats", bar.Transform, Top, new Vector2(0, 6), new Vector2(420, 48));
        UiKit.Icon(world, "FoodIcon", middle.Transform, TopLeft, new Vector2(0, 6), 36, ResourceIcons.Food());
        food.Eda = UiKit.Label(world, "Eda", middle.Transform, TopLeft, new Vector2(42, 0), new Vector2(90, 48), "0", 30f);
        UiKit.Icon(world, "TroopIcon", middle.Transform, TopLeft, new Vector2(140, 6), 36, ResourceIcons.Troops());
        att.UIKolichestvoRed = UiKit.Label(world, "Troops", middle.Transform, TopLeft, new Vector2(182, 0), new Vector2(100, 48), "0/5", 30f);
        // The countdown gets the controller to read from and its own small label, placed below the
        // food figure.
        var countdown = middle.AddComponent<FoodCountdown>();
        countdown.att = att;
        countdown.label = UiKit.Label(world, "FoodTick", middle.Transform, TopLeft, new Vector2(0, 46), new Vector2(140, 22), "", 18f);
        UiKit.Phrase(world, "DayLabel", middle.Transform, TopLeft, new Vector2(290, 0), new Vector2(70, 48), "battle.day", 22f, UiAlignment.Right);
        food.DayUI = UiKit.Label(world, "Day", middle.Transform, TopLeft, new Vector2(366, 0), new Vector2(54, 48), "0", 30f);

        var wave = UiKit.Element(world, "Wave", bar.Transform, Top, new Vector2(0, 66), new Vector2(200, 40));
        att.iconEnemy = wave;
        att.textEnemy = UiKit.Label(world, "EnemyCounter", wave.Transform, TopLeft, Vector2.Zero, new Vector2(200, 40), "0/0", 26f, UiAlignment.Center);
        // The counter is off in two ways, the text component disabled and its parent inactive;
        // both must be turned on before it can be seen.
        att.textEnemy.Enabled = false;
        wave.SetActive(false);
    }

    /// <summary>
    /// Puts the cue and an audio source on the canvas object itself and gives the cue a flash image
    /// over each base's bar.
    /// </summary>
    private static void BuildBaseHitCue(World world, SceneObject ui)
    {
        var cue = ui.AddComponent<BaseHitCue>();
        ui.AddComponent<AudioSource>();
        cue.clip = CombatSounds.BaseHit();
        // Finds the bars by the names BuildTopBar gave them; renaming "TopBar", "FriendBase" or
        // "EnemyBase" there without changing it here makes the lookup fail while the battle is
        // being built.
        cue.friendFlash = Flash(world, ui.Transform.Find("TopBar")!.Find("FriendBase")!);
        cue.enemyFlash = Flash(world, ui.Transform.Find("TopBar")!.Find("EnemyBase")!);
    }

    private static Image Flash(World world, Transform frame)
    {
        var flash = UiKit.Stretched(world, "Flash", frame, BaseHitCue.FlashColour.WithAlpha(0.75f));
        flash.RaycastTarget = false;
        // Only the image is disabled, not its object, so the cue shows a flash by enabling the
        // component.
        flash.Enabled = false;
        return flash;
    }

    /// <summary>
    /// Makes one base's health bar and returns the two parts the controller updates, the fill image
    /// and the number. The side is told from the anchor alone: an x above 0.5 means the enemy.
    /// </summary>
    private static (Image Fill, Text Number) BaseBar(World world, Transform parent, string name, Vector2 anchor, Vector2 at, Color colour)
    {
        var frame = UiKit.Panel(world, name, parent, anchor, at, new Vector2(300, 40), new Color(0.05f, 0.05f, 0.05f, 0.9f));
        // Inset by 4 on each side of the 300 by 40 frame, which leaves 292 by 32 for the fill.
        var fill = UiKit.Panel(world, "Fill", frame.Transform, TopLeft, new Vector2(4, 4), new Vector2(292, 32), colour);
        var colours = fill.Object.AddComponent<TeamColours>();
        colours.enemy = anchor.X > 0.5f;
        // Registers the fill with TeamColours, together with its side, in addition to the starting
        // colour passed in.
        colours.images.Add(fill);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // The enemy bar uses the opposite fill origin, so the two bars mirror each other across
        // the screen.
        fill.FillOrigin = anchor.X > 0.5f ? 1 : 0;
        fill.RaycastTarget = false;
        var number = UiKit.Label(world, "Hp", frame.Transform, TopLeft, Vector2.Zero, new Vector2(300, 40), "5", 26f, UiAlignment.Center);
        return (fill, number);
    }

    /// <summary>
    /// Built like the notice: the component stays on the holder while the box, with its label, is
    /// what it is given to show. The box ignores the pointer so that it cannot cover the slots.
    /// </summary>
    private static void BuildTooltip(World world, Transform root)
    {
        var holder = UiKit.Element(world, "Tooltip", root, Bottom, new Vector2(0, -150), new Vector2(360, 40));
        var tip = holder.AddComponent<DeployTooltip>();
        var box = UiKit.Panel(world, "Box", holder.Transform, TopLeft, Vector2.Zero, new Vector2(360, 40));
        box.RaycastTarget = false;
        tip.Box = box.Object;
        tip.Label = UiKit.Label(world, "Label", box.Transform, TopLeft, Vector2.Zero, new Vector2(360, 40), "", 24f, UiAlignment.Center);
    }

    private static void BuildTroopPanel(World world, Transform root, float heroCoolDown)
    {
        // Slots are 110 wide and 118 apart, starting at 10, so the fifth runs from 482 to 592
        // inside a panel 604 wide.
        var panel = UiKit.Panel(world, "TroopPanel", root, Bottom, new Vector2(0, -TroopPanelLift), TroopPanelSize);
        for (var i = 0; i < Slots; i++)
        {
            // Hero and units share all the visuals below; they differ in name, colour and in the
            // component that handles the click.
            var hero = i == Slots - 1;
            var obj = UiKit.Element(world, hero ? "Hero" : "Unit" + i, panel.Transform, TopLeft, new Vector2(10 + i * 118, 10), new Vector2(110, 110));
            var face = obj.AddComponent<Image>();
            face.Color = hero ? new Color(0.45f, 0.32f, 0.55f) : UiKit.ButtonColor;
            var button = obj.AddComponent<Button>();
            button.TargetVisual = face;
            obj.AddComponent<DeployLook>();

            // Each slot's children are created in the order Icon, Price, CoolDown, Key; keep that
            // order and these names in mind when changing a slot, as nothing here hands the parts
            // to the slot's component.
            var icon = UiKit.Element(world, "Icon", obj.Transform, TopLeft, new Vector2(10, 6), new Vector2(90, 80)).AddComponent<Image>();
            icon.PreserveAspect = true;
            // The slot's own face is the button's target, so the icon, badge and overlay on top of
            // it all let the pointer through.
            icon.RaycastTarget = false;

            var badge = UiKit.Panel(world, "Price", obj.Transform, TopLeft, new Vector2(0, 82), new Vector2(110, 28), new Color(0, 0, 0, 0.6f));
            badge.RaycastTarget = false;
            UiKit.Icon(world, "FoodIcon", badge.Transform, TopLeft, new Vector2(6, 2), 24, ResourceIcons.Food());
            UiKit.Label(world, "Amount", badge.Transform, TopLeft, new Vector2(34, 0), new Vector2(70, 28), "", 22f, UiAlignment.Left);

            var overlay = UiKit.Panel(world, "CoolDown", obj.Transform, TopLeft, Vector2.Zero, new Vector2(110, 110), new Color(0, 0, 0, 0.6f));
            overlay.FillMethod = ImageFillMethod.Vertical;
            // An empty fill keeps the dark cover invisible until a cooldown raises it.
            overlay.FillAmount = 0f;
            overlay.RaycastTarget = false;
            UiKit.Label(world, "Seconds", overlay.Transform, TopLeft, Vector2.Zero, new Vector2(110, 80), "", 40f, UiAlignment.Center);
            var keyLabel = UiKit.Label(world, "Key", obj.Transform, TopLeft, new Vector2(4, 2), new Vector2(60, 24), "", 18f);
            // Ties the slot to its entry in SlotActions and passes the corner label along, which
            // is created empty.
            BoundShortcut.Add(button, SlotActions[i], keyLabel);

            if (hero)
            {
                var general = obj.AddComponent<AddGeneral>();
                // The hero's component is told its slot number, 4, and its cooldown, which comes
                // from the caller of Build.
                general.NomerSlot = i;
                general.Timer = heroCoolDown;
                button.OnClick.AddBinding(general, nameof(AddGeneral.AddGeneralScene));
                // The hero needs food but does not spend it, so it shows no price; the tooltip tells it.
                badge.Object.SetActive(false);
            }
            else
            {
                obj.AddComponent<AddWarrior>().NomerSlot = i;
                // Unit slots get only their number, 0 to 3, and no cooldown value here.
                button.OnClick.AddBinding(obj.GetComponent<AddWarrior>()!, nameof(AddWarrior.AddWarriorScene));
            }
        }
    }

    private static void BuildVictory(World world, Transform root, AttScript att)
    {
        var panel = UiKit.Panel(world, "VictoryPanel", root, Middle, Vector2.Zero, new Vector2(560, 380));
        UiKit.Phrase(world, "Title", panel.Transform, Top, new Vector2(0, 18), new Vector2(520, 56), "battle.victory", 48f);
        var group = UiKit.Element(world, "Group", panel.Transform, TopLeft, Vector2.Zero, new Vector2(560, 380));
        // Eight empty, inactive placeholders take indices 0 to 7, so that the two real elements
        // land on 8 and 9; removing them would shift both.
        for (var i = 0; i < 8; i++) UiKit.Element(world, "Element" + i, group.Transform, TopLeft, Vector2.Zero, Vector2.Zero).SetActive(false);
        // The two outcomes differ in message, button text and the controller method called: Win
        // for a field battle, NextVolna for a wave.
        VictoryElement(world, group.Transform, "FieldWon", "battle.victory.field", "battle.claim", att, nameof(AttScript.Win));
        VictoryElement(world, group.Transform, "WaveCleared", "battle.victory.wave", "battle.nextwave", att, nameof(AttScript.NextVolna));

        var rewards = UiKit.Element(world, "Rewards", panel.Transform, TopLeft, new Vector2(30, 130), new Vector2(500, 110));
        // Icons and names are parallel arrays, and the items enter att.Nagrada in this order:
        // index 0 gold, 1 wood, 2 stone.
        Sprite[] icons = [ResourceIcons.Gold(), ResourceIcons.Wood(), ResourceIcons.Stone()];
        string[] names = ["Gold", "Wood", "Stone"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Items stand 150 apart, so the third ends at 440 and leaves the rest of the 500 wide
            // row for the double badge.
            var item = UiKit.Element(world, names[i], rewards.Transform, TopLeft, new Vector2(i * 150, 20), new Vector2(140, 64));
            UiKit.Icon(world, "Icon", item.Transform, TopLeft, new Vector2(0, 8), 48, icons[i]);
            UiKit.Label(world, "Amount", item.Transform, TopLeft, new Vector2(56, 0), new Vector2(84, 64), "+0", 34f);
            // Each reward is hidden on its own, so a battle can show only some of the three.
            item.SetActive(false);
            att.Nagrada.Add(item);
        }
        var badge = UiKit.Panel(world, "Double", rewards.Transform, TopRight, new Vector2(0, 20), new Vector2(52, 52), Gold);
        UiKit.Label(world, "X2", badge.Transform, TopLeft, Vector2.Zero, new Vector2(52, 52), "x2", 28f, UiAlignment.Center).Color = new Color(0.2f, 0.1f, 0f);
        badge.Object.SetActive(false);
        att.twoNagrada = badge.Object;
        att.StatsText = UiKit.Label(world, "Stats", panel.Transform, Top, new Vector2(0, 246), new Vector2(520, 36), "", 24f, UiAlignment.Center);
        // Hides the whole panel last; an element or reward inside appears only when both it and
        // this panel are active.
        panel.Object.SetActive(false);
    }

    /// <summary>
    /// Builds one outcome of the victory panel, with a message and one button. The method is passed
    /// as a name and bound on the controller, so it must name a method of AttScript.
    /// </summary>
    private static void VictoryElement(World world, Transform group, string name, string message, string control, AttScript att, string method)
    {
        var element = UiKit.Element(world, name, group, TopLeft, Vector2.Zero, new Vector2(560, 380));
        UiKit.Phrase(world, "Message", element.Transform, Top, new Vector2(0, 80), new Vector2(520, 40), message, 26f);
        var button = UiKit.Button(world, "Button", element.Transform, Bottom, new Vector2(0, -24), new Vector2(240, 56), control);
        button.OnClick.AddBinding(att, method);
        // Both outcomes use the Confirm action, and each starts inactive, so they are meant to be
        // shown one at a time.
        BoundShortcut.Add(button, GameAction.Confirm);
        element.SetActive(false);
    }

    /// <summary>
    /// Builds a hidden panel for a lost battle with two ways on, leaving or trying again. The panel
    /// is not handed to the controller here; it is reached through its place among the root's
    /// children.
    /// </summary>
    private static void BuildEndPanel(World world, Transform root, AttScript att, string name, string title, string hint)
    {
        var panel = UiKit.Panel(world, name, root, Middle, Vector2.Zero, new Vector2(520, 300));
        UiKit.Phrase(world, "Title", panel.Transform, Top, new Vector2(0, 24), new Vector2(480, 60), title, 48f).Color = new Color(1f, 0.45f, 0.4f);
        UiKit.Phrase(world, "Hint", panel.Transform, Top, new Vector2(0, 100), new Vector2(480, 60), hint, 24f);
        // The buttons are 240 wide and centred 126 to either side of the middle, which leaves a
        // gap of 12 between them.
        var button = UiKit.Button(world, "Button", panel.Transform, Bottom, new Vector2(-126, -24), new Vector2(240, 56), "battle.leave");
        button.OnClick.AddBinding(att, nameof(AttScript.Over));
        // Confirm is tied to leaving; trying again takes a click on its own button.
        BoundShortcut.Add(button, GameAction.Confirm);
        var again = UiKit.Button(world, "TryAgain", panel.Transform, Bottom, new Vector2(126, -24), new Vector2(240, 56), "battle.tryagain");
        again.OnClick.AddBinding(att, nameof(AttScript.TryAgain));
        panel.Object.SetActive(false);
    }
}
