using System.Numerics;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Platform;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;
using Tarvolen.WorldMap;

namespace Tarvolen.Balance;

/// <summary>
/// One forest or mine of the real game, headless, entered as <c>--battle forest:N</c> or
/// <c>mine:N</c> does, with the realm of the place that opens it. The scripted player fights as on
/// the field until no enemy stands (the summoners' next pair not come yet), then walks the hero to
/// the path at the near end and leaves. It is cleared when the exit's panel opens on a clear field;
/// lost once the hero has fallen <see cref="HeroFallsLost"/> times, or after <see cref="TimeLimit"/>.
/// </summary>
public sealed class TerritoryRun
{
    public const float TimeLimit = 600f;
    public const int HeroFallsLost = 3;
    // The dark mages open their portals 5.3 s in; before that an empty field is not yet cleared.
    private const float ClearFrom = 8f;
    private const float SteerEvery = 1f;
    private const float StepTowardsExit = 4f;

    private readonly string _contentFolder;
    private readonly ContentLibrary _content;
    private readonly Progression _progression;
    private readonly List<SceneObject> _found = new();

    public TerritoryRun(string contentFolder, ContentLibrary content, Progression progression)
    {
        _contentFolder = contentFolder;
        _content = content;
        _progression = progression;
    }

    public SiteResult Play(string site, int seed, string dataDirectory)
    {
        using var play = SitePlay.Begin(_contentFolder, _content, _progression, site, seed, dataDirectory);
        var (host, player, losses) = (play.Host, play.Player, play.Losses);
        var world = host.World;
        var frames = 0;
        var won = false;
        var cleared = false;
        var nextSteer = 0f;
        while (frames < TimeLimit * 2 / BattleRun.FrameSeconds)
        {
            host.Step();
            frames++;
            if (StaticSinglton.Att == null) continue;
            var now = (float)world.Time.TimeExact;
            var exit = world.FindOfType<ForestAndMineExit>();
            if (exit?.panel is { ActiveSelf: true })
            {
                if (cleared)
                {
                    won = true;
                    break;
                }
                if (!host.Script.HasPending) host.Script.Tap(Key.Escape);
                continue;
            }
            if (now >= TimeLimit) break;
            if (frames % 15 == 0)
            {
                losses.Track(world);
                if (losses.HeroFalls() >= HeroFallsLost) break;
                if (!cleared && now >= ClearFrom && !EnemyStanding(world)) cleared = true;
            }
            var hero = Hero(world);
            if (!cleared || hero == null) player.Think(now);
            else if (now >= nextSteer && exit != null && !host.Script.HasPending)
            {
                nextSteer = now + SteerEvery;
                TowardsExit(host, hero.Transform.Position, exit.Transform.Position);
            }
        }
        losses.Track(world);
        return new SiteResult(site, seed, won, (float)world.Time.TimeExact, -1, cleared ? 1 : 0, losses.Lost(), losses.HeroFalls(), losses.Deployed,
            StaticSinglton.MaxTroop, play.ArmyText);
    }

    private bool EnemyStanding(World world)
    {
        foreach (var tag in new[] { WarriorAttack.Team1, WarriorAttack.Team11 })
        {
            _found.Clear();
            world.Objects.FindAllWithTag(tag, _found);
            foreach (var enemy in _found)
                if (enemy.GetComponent<WarriorAttack>() is { Dying: false }) return true;
        }
        return false;
    }

    private static WarriorAttack? Hero(World world)
    {
        var general = world.FindOfType<AddGeneral>()?.General;
        return general.Exists() && general.GetComponent<WarriorAttack>() is { Dying: false } hero ? hero : null;
    }

    // A point a few steps along the way, so that it lies in the view that follows the hero.
    private static void TowardsExit(GameHost host, Vector3 from, Vector3 exit)
    {
        var way = exit - from;
        way.Y = 0f;
        var target = way.Length() <= StepTowardsExit ? exit : from + Vector3.Normalize(way) * StepTowardsExit;
        var camera = host.World.Rendering.MainCamera;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(target, host.World.ScreenSize);
        if (!(screen.Z > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return;
        host.Script.Click(new Vector2(screen.X, screen.Y));
    }
}
