/*
 * Selects which value AnimationEvent exposes as its boxed Argument; None gives null.
 */
namespace Tarvolen.Platform.Animation;

public enum AnimationEventArgumentKind
{
    None,
    Int,
    Float,
    String,
}
