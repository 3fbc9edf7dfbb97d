namespace Tarvolen.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Stays set until a transition that tests it is taken, or it is reset.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
