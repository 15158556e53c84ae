using ShopStack.App.Sandbox;
using ShopStack.Engine;

namespace ShopStack.App;

/// <summary>The scenes this program can open by name (<c>--scene NAME</c>).</summary>
public static class SceneCatalog
{
    public const string Sandbox = "sandbox";

    public const string DefaultScene = Sandbox;

    private static readonly Dictionary<string, Func<GameSession, Action<Scene>>> Builders = new(StringComparer.Ordinal)
    {
        [Sandbox] = session => scene => new SandboxScene(session, scene).Build(),
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    public static bool Contains(string name) => Builders.ContainsKey(name);

    /// <summary>Makes every known scene loadable in the session's world.</summary>
    public static void RegisterAll(GameSession session)
    {
        foreach (var (name, builder) in Builders) session.World.Scenes.Register(name, builder(session));
    }
}
