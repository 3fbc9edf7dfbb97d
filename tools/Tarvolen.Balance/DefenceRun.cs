using System.Globalization;
using Tarvolen.Battle;
using Tarvolen.Core;
using Tarvolen.Core.Content;
using Tarvolen.Game;
using Tarvolen.Platform.Hosting;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Balance;

/// <summary>
/// One defence mission or outpost of the real game, headless, as <c>--battle defence:N</c> or
/// <c>outpost:N</c> starts it, with the realm of the place that opens it. The scripted player
/// deploys and steers the hero as on the field and takes "Next wave" once a cleared wave's panel
/// has settled; the defence is won when the tenth wave is cleared and lost when the wall falls.
/// </summary>
public sealed class DefenceRun
{
    public const float TimeLimit = 900f;

    private readonly string _contentFolder;
    private readonly ContentLibrary _content;
    private readonly Progression _progression;

    public DefenceRun(string contentFolder, ContentLibrary content, Progression progression)
    {
        _contentFolder = contentFolder;
        _content = content;
        _progression = progression;
    }

    public SiteResult Play(string site, int seed, string dataDirectory)
    {
        using var play = SitePlay.Begin(_contentFolder, _content, _progression, site, seed, dataDirectory);
        var (host, player, losses) = (play.Host, play.Player, play.Losses);
        var frames = 0;
        var won = false;
        var wall = (WallScript?)null;
        while (frames < TimeLimit * 2 / BattleRun.FrameSeconds)
        {
            host.Step();
            frames++;
            var att = StaticSinglton.Att;
            if (att == null) continue;
            wall ??= host.World.FindOfType<WallScript>();
            var now = (float)host.World.Time.TimeExact;
            if (wall != null && wall.Heal <= 0) break;
            if (PanelShown(att, AttScript.VictoryPanel))
            {
                if (att.Volna >= AttScript.Waves - 1)
                {
                    won = true;
                    break;
                }
                // The panel's reveal freezes the game when it ends; "Next wave" taken before that would be frozen with it.
                if (host.World.Time.Scale == 0f && !host.Script.HasPending) host.Script.Tap(Key.Enter);
                continue;
            }
            if (now >= TimeLimit) break;
            player.Think(now);
            if (frames % 15 == 0) losses.Track(host.World);
        }
        losses.Track(host.World);
        return new SiteResult(site, seed, won, (float)host.World.Time.TimeExact, wall?.Heal ?? 0, Cleared(StaticSinglton.Att, won),
            losses.Lost(), losses.HeroFalls(), losses.Deployed, StaticSinglton.MaxTroop, play.ArmyText);
    }

    private static int Cleared(AttScript? att, bool won) => won ? AttScript.Waves : att?.Volna ?? 0;

    private static bool PanelShown(AttScript att, int child)
    {
        if (att.Transform.ChildCount == 0) return false;
        var root = att.Transform.GetChild(0);
        return child < root.ChildCount && root.GetChild(child).Object.ActiveSelf;
    }
}
