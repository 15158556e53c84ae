using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Collect a bonus item: a money bag is asked for at the player's feet, not tied to a shop. The mall's pick-ups
/// are what lay the bag down; the step is over once the bag has been asked for. Bonus-event collectibles (a VIP
/// day, a customer rush) have nothing to lay them down yet, so such a step is passed with a warning rather than
/// waited on for ever.
/// </summary>
public sealed class CollectStep(TutorialStepConfig config) : TutorialStep(config)
{
    public override void StartStep()
    {
        if (Config.CollectibleType != CollectibleType.MoneyBag)
        {
            Log.Warning($"tutorial step '{Name}': no {Config.CollectibleType} collectible can be laid down; the step is passed");
            Complete();
            return;
        }
        Game.SpawnMoneyBag(Player.Transform.Position, null, forced: true);
        Game.ToggleTutorialArrows(false);
        Complete();
    }
}
