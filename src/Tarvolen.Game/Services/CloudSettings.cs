using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Services;

/// <summary>
/// The settings' cloud and statistics controls: the cloud folder, saving to it now, loading
/// from it (after a confirmation) and the permission to record analytics events.
/// </summary>
public sealed class CloudSettings : Component
{
    public Dropdown? folders;
    public Text? status;
    public Toggle? analytics;
    public SceneObject? confirm;
    public StandartGPSscript? cloud;

    [Runtime] internal List<string?> _choices = new();
    private SceneObject? _modalBefore;
    private string? _said;

    protected override void OnEnable()
    {
        World.Localization.LanguageChanged += Relabel;
        Refresh();
    }

    // The language can change while the section is open; a closed section refreshes when shown.
    protected override void OnDisable() => World.Localization.LanguageChanged -= Relabel;

    public void Refresh()
    {
        var world = World;
        _choices = CloudFolderChoices.For(world);
        if (folders != null)
        {
            folders.Options.Clear();
            foreach (var choice in _choices) folders.Options.Add(choice ?? world.Localization.Get("ui.cloud.off"));
            folders.SetValueWithoutNotify(Math.Max(0, _choices.IndexOf(CloudFolder.Current(world))));
            folders.RefreshShownValue();
        }
        analytics?.SetIsOnWithoutNotify(AnalyticsConsent.IsAllowed(world));
        ShowState();
    }

    /// <summary>The same lines in the new language, the last message included.</summary>
    private void Relabel()
    {
        var said = _said;
        Refresh();
        if (said != null) Say(said);
    }

    public void ChooseFolder(int index)
    {
        if (index < 0 || index >= _choices.Count) return;
        CloudFolder.Set(World, _choices[index]);
        cloud?.SingIn();
        ShowState();
    }

    public void SaveToCloudNow()
    {
        if (cloud == null) return;
        cloud.SaveNow(done => Say(done ? "ui.cloud.saved" : GPGmanager.IsAuthenticated ? "ui.cloud.notsaved" : StateKey()));
    }

    /// <summary>Asks first: the cloud copy replaces this machine's progress.</summary>
    public void AskLoadFromCloud()
    {
        if (confirm == null) return;
        _modalBefore = World.Ui.Modal;
        confirm.SetActive(true);
        World.Ui.Modal = confirm;
    }

    public void ConfirmLoadFromCloud()
    {
        CloseConfirm();
        if (cloud == null) return;
        cloud.LoadGame();
        // A good copy reloads the map at once; anything else changed nothing.
        if (!World.Scenes.IsLoading) Say(GPGmanager.IsAuthenticated ? "ui.cloud.nothingloaded" : StateKey());
    }

    public void CancelLoadFromCloud() => CloseConfirm();

    public void SetAnalytics(bool allowed) => AnalyticsConsent.Set(World, allowed);

    private void CloseConfirm()
    {
        if (confirm == null || !confirm.ActiveSelf) return;
        confirm.SetActive(false);
        if (World.Ui.Modal == confirm) World.Ui.Modal = _modalBefore;
    }

    private void ShowState() => Say(StateKey());

    private string StateKey() =>
        CloudFolder.Current(World) == null ? "ui.cloud.state.off"
        : GPGmanager.IsAuthenticated ? "ui.cloud.state.ready"
        : "ui.cloud.state.unwritable";

    private void Say(string key)
    {
        _said = key;
        if (status != null) status.Content = World.Localization.Get(key);
    }
}
