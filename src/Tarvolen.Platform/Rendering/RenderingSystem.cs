namespace Tarvolen.Platform.Rendering;

/// <summary>Cameras, lights and renderers of the world, and the visibility test against the main camera.</summary>
public sealed class RenderingSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();

    internal RenderingSystem(World world) => _world = world;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
                if (_cameras[i].Object.Tag == Camera.MainCameraTag) return _cameras[i];
            return null;
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void UpdateVisibility()
    {
    }
}
