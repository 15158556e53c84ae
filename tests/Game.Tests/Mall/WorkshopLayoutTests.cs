/*
 * Checks that WorkshopLayout.Validate reports a broken room layout in exact words. Bakery builds a
 * fresh layout with no problems, and a row of Mistakes pairs an expected message with an action
 * that spoils one value. The theory applies the action to its own copy and expects that message
 * alone.
 */
using System.Numerics;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class WorkshopLayoutTests
{
    /// <summary>A room from (0, 0) to (6, 5) with a mill and an oven inside and the two usual steps.</summary>
    private static WorkshopLayout Bakery() => new()
    {
        Id = "Bakery",
        Room = new RoomLayout { From = new Vector2(0, 0), To = new Vector2(6, 5), Walls = { RoomLayout.Front }, FrontOpening = { 2, 3.6f } },
        Producers = { new ProducerLayout { Id = "Mill", Good = "Flour", Position = new Vector3(5, 0, 4) } },
        Converters = { new ConverterLayout { Id = "Oven", Input = "Flour", Output = "Bread", Position = new Vector3(2, 0, 4) } },
        Steps =
        {
            new JobStepLayout { Type = JobStep.StepTypes.SupplyResource, Target = "Oven/in" },
            new JobStepLayout { Type = JobStep.StepTypes.DeliverResource, Target = "Oven/out" },
        },
        Workers = { new JobWorkerLayout { Position = new Vector3(3, 0, 2) } },
    };

    /// <summary>
    /// A row must break one rule only, since the theory accepts a single problem. Renaming the mill
    /// to Oven leaves both step targets valid, because no step refers to the mill. The room is 6
    /// wide, so a front opening from 2 to 7 runs past the wall.
    /// </summary>
    public static TheoryData<string, Action<WorkshopLayout>> Mistakes => new()
    {
        { "station Mill at <7, 0, 4> stands outside the room", w => w.Producers[0].Position = new Vector3(7, 0, 4) },
        { "a worker at <3, 0, -1> starts outside the room", w => w.Workers[0].Position = new Vector3(3, 0, -1) },
        { "step target 'Oven' names no station of the room", w => w.Steps[0].Target = "Oven" },
        { "station id Oven is used twice", w => w.Producers[0].Id = "Oven" },
        { "station Oven: tray needs whole, positive slot counts", w => w.Converters[0].Tray = new Vector3(2, 0, 1.5f) },
        { "room: frontOpening must lie inside the front wall, from before to", w => w.Room.FrontOpening[1] = 7 },
        { "room: wall side 'top' is none of front, back, left, right", w => w.Room.Walls.Add("top") },
        { "workers without steps would stand idle for good", w => w.Steps.Clear() },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void ALayoutMistakeIsNamed(string problem, Action<WorkshopLayout> spoil)
    {
        // The untouched bakery must have no problems, so whatever is found below comes from the
        // spoil action.
        Assert.Empty(Bakery().Validate());
        var layout = Bakery();
        spoil(layout);
        Assert.Equal(problem, Assert.Single(layout.Validate()));
    }
}
