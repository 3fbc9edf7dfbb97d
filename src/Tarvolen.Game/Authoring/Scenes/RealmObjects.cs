using Tarvolen.Core;
using Tarvolen.Economy;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Game.Authoring.Scenes;

/// <summary>The realm's objects that later building steps wire to each other.</summary>
internal sealed class RealmObjects
{
    public LOad Load = null!;
    public Transform Canvas = null!;
    public ResourceIncomeAmount Income = null!;
    public InitializeSinglton Bootstrap = null!;
    public Transform TopBar = null!;
    public Tarvolen.Ui.ConfirmDialog? Confirm;
}
