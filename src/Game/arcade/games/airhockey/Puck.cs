using ShopStack.Engine;
using ShopStack.Engine.Physics2D;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>The puck in play: hands what it touched to the table's controller, after the step that made the contact.</summary>
public sealed class Puck : Behaviour, IContactListener2D
{
    public required AirHockeyController airHockeyController { get; init; }

    public required Body2D Body { get; init; }

    /// <summary>A paddle has touched it since it was served.</summary>
    public bool isGameStarted { get; set; }

    public float BugTimer { get; set; }

    public void OnContactBegin2D(Contact2D contact) => airHockeyController.PuckTouched(this, contact.Other);
}
