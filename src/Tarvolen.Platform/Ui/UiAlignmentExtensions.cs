using System.Numerics;

namespace Tarvolen.Platform.Ui;

public static class UiAlignmentExtensions
{
    /// <summary>The alignment as a normalised point: (0,0) top left, (0.5,0.5) centre, (1,1) bottom right.</summary>
    public static Vector2 ToNormalized(this UiAlignment alignment)
    {
        var i = (int)alignment;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
