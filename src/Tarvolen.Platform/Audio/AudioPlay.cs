namespace Tarvolen.Platform.Audio;

/// <summary>One play, as recorded by <see cref="AudioSystem.Plays"/>: what, from which object, how, when (scaled game time).</summary>
public readonly record struct AudioPlay(string Clip, string Object, bool OneShot, bool Loop, double Time, long Frame);
