namespace ShopStack.Engine.Animation;

/// <summary>Whether a tween's target still exists in the scene.</summary>
internal static class TweenTargets
{
    public static bool IsAlive(object? target) => target switch
    {
        SceneObject sceneObject => sceneObject.IsAlive(),
        Transform transform => transform.Owner.IsAlive(),
        Component component => IsAttachedAndAlive(component),
        _ => true,
    };

    /// <summary>The scene of a scene object, transform or attached component; null for anything else.</summary>
    public static Scene? SceneOf(object? target) => target switch
    {
        SceneObject sceneObject => sceneObject.Scene,
        Transform transform => transform.Owner.Scene,
        Component { IsDestroyed: false } component => OwnerScene(component),
        _ => null,
    };

    private static Scene? OwnerScene(Component component)
    {
        try
        {
            return component.Owner.Scene;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A component not attached yet has no owner to ask; it is alive until destroyed.</summary>
    private static bool IsAttachedAndAlive(Component component)
    {
        if (component.IsDestroyed) return false;
        try
        {
            return component.IsAlive();
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }
}
