using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Localization;

namespace ShopStack.Game.Arcade.Games;

/// <summary>The behaviour of a mini-game's scene: what every one of them reads each frame, the finger and the words.</summary>
public abstract class MiniGameScene : Behaviour
{
    private InputSystem? _input;
    private StringTable? _strings;

    protected StringTable Strings => _strings ?? throw new InvalidOperationException($"{GetType().Name} has not started");

    protected GamePointer Pointer() => GamePointer.From(_input ?? throw new InvalidOperationException($"{GetType().Name} has not started"));

    protected override void Start()
    {
        _input = World.RequireSystem<InputSystem>();
        _strings = StringTable.Of(World);
    }
}
