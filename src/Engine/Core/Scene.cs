namespace ShopStack.Engine;

/// <summary>A named set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene name.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"scene '{Name}'";
}

public enum SceneLoadMode
{
    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,

    /// <summary>Unload every other scene (except the persistent one) first, and make the new scene active.</summary>
    Single,
}

/// <summary>A load or unload in progress; completes at the end of a frame.</summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? _completed;

    internal SceneOperation(Scene scene, bool isLoad)
    {
        Scene = scene;
        IsLoad = isLoad;
    }

    public Scene Scene { get; }

    public bool IsLoad { get; }

    public bool IsDone { get; private set; }

    /// <summary>A load waits while this is false (a splash holds the main scene back until its animation ends).</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Called once when done; a handler added after completion runs at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
