using Tarvolen.Combat;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>
/// The defence battle's wall: carries the player's team tag, so enemies search for it, chase it
/// and strike it like a unit; enemy projectiles that enter its volume wear it down too.
/// </summary>
public class WallScript : Component
{
    [Runtime] public int Heal = 100;
    public int MaxHealthWall = 100;
    [Runtime] public Image? UIWallHealthSlider;
    [Runtime] public Text? textHp;
    public SceneObject? Secret;

    protected override void OnStart()
    {
        if (StaticSinglton.Att is { } att)
        {
            UIWallHealthSlider = att.UIWallHealthSlider;
            textHp = att.textHp;
            att.RegisterWall(Object, Secret);
        }
        Heal = MaxHealthWall;
        UpHPWall();
    }

    public void UpHPWall()
    {
        if (UIWallHealthSlider != null) UIWallHealthSlider.FillAmount = 1f / MaxHealthWall * Heal;
        if (textHp != null) textHp.Content = Heal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StaticSinglton.Att?.Wall(Heal);
    }

    public void ChangeHeal(int damage)
    {
        Heal -= damage;
        if (Heal <= 0)
        {
            Heal = 0;
            World.Log.Info("Heal " + Heal.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        UpHPWall();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == ArrowDestro.Arrow1 && other.Object.GetComponent<ArrowDestro>() is { } projectile)
            ChangeHeal(projectile.Damage);
    }
}
