/*
 * Flips the camera switch on this object's Animator and shows or hides the interface objects, each
 * call standing alone and a missing object being skipped.
 */
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;

namespace Tarvolen.WorldMap;

/// <summary>The camera switch and the interface groups that scene controls show and hide.</summary>
public sealed class CameraMngr : Component
{
    public const string CameraOnOffParameter = "CameraOnOff";

    public SceneObject? InterWall;
    public SceneObject? InterWall2;
    public SceneObject? Inter;

    public void OnOffCamera()
    {
        var animator = Object.GetComponent<Animator>();
        if (animator == null) return;
        // The state lives in the Animator's own flag, so each call turns it to the opposite: false
        // becomes true, then false again.
        animator.SetBool(CameraOnOffParameter, !animator.GetBool(CameraOnOffParameter));
    }

    public void OnInteface()
    {
        Inter?.SetActive(true);
        InterWall2?.SetActive(true);
    }

    public void OffInterface()
    {
        Inter?.SetActive(false);
        InterWall2?.SetActive(false);
    }

    public void OnIntefaceWall() => InterWall?.SetActive(true);

    public void OffInterfaceWall() => InterWall?.SetActive(false);
}
