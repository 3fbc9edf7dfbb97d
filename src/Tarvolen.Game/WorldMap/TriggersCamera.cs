/*
 * Reacts to units entering a volume, telling the hero apart from the rest. The hero's arrival
 * wakes the listed enemies, starts the camera glide by setting CameraMove's target and flag, hands
 * out walking targets if TargetBot is set, and removes the listed objects. With DestrTrigger the
 * volume then removes itself; without it, each new entry runs the same steps again.
 */
using Tarvolen.Combat;
using Tarvolen.Platform.Navigation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Physics;

namespace Tarvolen.WorldMap;

/// <summary>
/// A trigger volume on a layout: the hero arriving wakes the enemies, moves the camera and gives
/// the enemies their walking targets; common units entering a clean-up volume are removed.
/// </summary>
public sealed class TriggersCamera : Component
{
    public CameraMove? cameraMove;
    public Transform? transformParent;
    public bool DestrTrigger;
    public bool DestrBot;
    public bool TargetBot;
    public SceneObject?[] destroyObjects = [];
    public SceneObject?[] gameObjectsEnemy = [];
    public SceneObject?[] Vtorostepenn = [];
    public Transform?[] transformEnemy = [];

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.Object;
        var tag = entering.Tag;
        // The hero is a Team0 unit whose asset is marked General. It returns before the clean-up
        // check, so DestrBot never removes it.
        if (tag == WarriorAttack.Team0 && entering.GetComponent<WarriorAttack>() is { assetWarrior.General: true })
        {
            HeroArrived(entering);
            return;
        }
        if ((tag == WarriorAttack.Team0 || tag == WarriorAttack.Team1) && DestrBot) World.Remove(entering);
    }

    private void HeroArrived(SceneObject hero)
    {
        OnEnemy();
        if (transformParent != null && cameraMove != null)
        {
            cameraMove.transformMove = transformParent;
            cameraMove.CameraGotova = true;
        }
        if (TargetBot) NaznachenieCoordinat();
        for (var i = 0; i < destroyObjects.Length; i++)
            if (destroyObjects[i].Exists()) World.Remove(destroyObjects[i]);
        if (!DestrTrigger) return;
        var agent = hero.GetComponent<NavAgent>();
        // Sending the hero to the spot where it stands ends its current walk there.
        agent?.SetDestination(hero.Transform.Position);
        World.Remove(Object);
    }

    public void DvijenieCameri()
    {
        // A camera already given this anchor is left alone, so a repeated call does not start the
        // glide again.
        if (cameraMove == null || cameraMove.transformMove == transformParent) return;
        cameraMove.transformMove = transformParent;
        cameraMove.CameraGotova = true;
    }

    public void NaznachenieCoordinat()
    {
        OnEnemy();
        // The points are one list for two groups: the first m belong to gameObjectsEnemy, the rest
        // to Vtorostepenn. With 5 points and 2 in Vtorostepenn, m is 3, so points 0 to 2 go to the
        // first group and 3 and 4 to the second.
        var m = transformEnemy.Length - Vtorostepenn.Length;
        for (var k = 0; k < m; k++)
        {
            if (k < gameObjectsEnemy.Length && gameObjectsEnemy[k].Exists()) SetTarget(gameObjectsEnemy[k]!, transformEnemy[k]);
            if (k < Vtorostepenn.Length && m + k < transformEnemy.Length && Vtorostepenn[k].Exists())
                SetTarget(Vtorostepenn[k]!, transformEnemy[m + k]);
        }
    }

    public void OnEnemy()
    {
        for (var i = 0; i < gameObjectsEnemy.Length; i++)
            if (gameObjectsEnemy[i].Exists()) gameObjectsEnemy[i]!.SetActive(true);
    }

    /// <summary>
    /// Removes the listed enemies only; the volume and the units in Vtorostepenn stay.
    /// </summary>
    public void Destroy()
    {
        for (var i = 0; i < gameObjectsEnemy.Length; i++)
            if (gameObjectsEnemy[i].Exists()) World.Remove(gameObjectsEnemy[i]);
    }

    private static void SetTarget(SceneObject enemy, Transform? point)
    {
        var unit = enemy.GetComponent<WarriorAttack>();
        if (unit != null) unit.target = point;
    }
}
