using Tarvolen.Platform.Audio;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Core;

/// <summary>The menu: the sound switch and leaving the game.</summary>
public sealed class Menu : Component
{
    public const string AuxOffKey = "AuxOff";

    public StandartGPSscript? standartGPSscript;
    public AudioMixer? audioMixer;
    public Toggle? toggle;

    protected override void OnStart() => Togglle(!World.Settings.HasKey(AuxOffKey));

    public void Togglle(bool value)
    {
        audioMixer?.TransitionTo(value ? AudioMixer.SnapshotOn : AudioMixer.SnapshotOff, 0f);
        toggle?.SetIsOnWithoutNotify(value);
        if (value) World.Settings.DeleteKey(AuxOffKey);
        else World.Settings.SetInt(AuxOffKey, 0);
    }

    public void Exit() => Leave();

    /// <summary>Leaving the game: the save file, then the cloud copy, then the app ends. The window's close button leaves the same way.</summary>
    public static void Leave()
    {
        if (StaticSinglton.Save is not { } save) return;
        save.Save();
        save.GoodleSave();
    }
}
