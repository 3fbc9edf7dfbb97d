using System.Collections;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;

namespace Tarvolen.Economy;

/// <summary>The realm's wall: piece t stands once technology t of section <see cref="NumberTehn"/> is researched.</summary>
public sealed class WallAndTehn : Component
{
    public int NumberTehn;
    public SceneObject?[] Wall = [];

    protected override void OnStart() => StartRoutine(Proverka());

    /// <summary>One piece per frame, so a long wall never stalls a frame; pieces are never hidden.</summary>
    public IEnumerator Proverka()
    {
        for (var t = 0; t < 10; t++)
        {
            yield return Wait.EndOfFrame;
            var save = StaticSinglton.Save;
            if (save == null) yield break;
            if (t < Wall.Length && Wall[t] is { } piece && save.oll.tehnInfos[NumberTehn].RazdelTehn[t]) piece.SetActive(true);
        }
    }
}
