using Tarvolen.Platform.Objects;

namespace Tarvolen.Battle;

/// <summary>The defence battle's wall, struck like a unit.</summary>
public class WallScript : Component
{
    public int Heal = 100;

    public void ChangeHeal(int damage)
    {
        Heal -= damage;
        if (Heal <= 0) Heal = 0;
    }
}
