using Tarvolen.Platform.Objects;

namespace Tarvolen.Realm;

/// <summary>The mission board: brings every entry up to date when the board opens.</summary>
public sealed class MissionsUpdate : Component
{
    public MissiyaScript?[] missiyaScript = [];

    public void UpMissions()
    {
        for (var i = 0; i < missiyaScript.Length; i++) missiyaScript[i]?.ProverksAktivnosti();
    }
}
