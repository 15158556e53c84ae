/*
 * Checks when trigger zones raise enter, stay and exit, and what keeps them silent. The tests
 * overlap a zone and a ball, attach a ContactLog, step the world and compare the whole event list,
 * so a missing, repeated or misplaced event fails. Contacts are evaluated once per step: changes
 * made between steps, such as moving, disabling or filtering a collider, show in the events of a
 * following step.
 */
using System.Numerics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void BallRollingThroughAZoneEntersOnceStaysAndExitsOnce()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = scene.Sphere("ball", new Vector3(-3f, 0f, 0f), 0.25f);
        var zoneLog = zone.Owner.AddComponent<ContactLog>();
        var ballLog = ball.Owner.AddComponent<ContactLog>();

        for (var step = 1; step <= 60; step++)
        {
            // Moved before the step, so step n sees the ball at -3 + 0.1 * n.
            ball.Transform.Position = new Vector3(-3f + 0.1f * step, 0f, 0f);
            scene.Steps(1);
        }

        // Overlapping while |x| < 1.25: steps 18 to 42, so one enter, 24 stays, one exit.
        string[] expected = ["enter ball", .. Enumerable.Repeat("stay ball", 24), "exit ball"];
        Assert.Equal(expected, zoneLog.Events);
        // Both sides must hear the same sequence, each naming the other.
        Assert.Equal(expected.Select(e => e.Replace("ball", "zone")), ballLog.Events);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    // Destruction waits for the end of the frame, so the step of that frame still sees a stay.
    [Theory]
    [InlineData(Removal.DisableCollider, 1)]
    [InlineData(Removal.DeactivateObject, 1)]
    [InlineData(Removal.DestroyObject, 2)]
    [InlineData(Removal.DestroyCollider, 2)]
    public void LeavingByRemovalRaisesOneExitAtTheNextStep(Removal removal, int stays)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = scene.Sphere("ball", Vector3.Zero, 0.25f);
        var log = zone.Owner.AddComponent<ContactLog>();
        // Gives one enter and one stay before the removal, which is the single stay expected where
        // the collider leaves at once.
        scene.Steps(2);

        switch (removal)
        {
            case Removal.DisableCollider: ball.Enabled = false; break;
            case Removal.DeactivateObject: ball.Owner.SetActive(false); break;
            case Removal.DestroyObject: ball.Owner.Destroy(); break;
            case Removal.DestroyCollider: ball.Destroy(); break;
        }
        // The exit comes in the first or second of these steps; the remaining ones show that it is
        // not raised again.
        scene.Steps(3);

        Assert.Equal(["enter ball", .. Enumerable.Repeat("stay ball", stays), "exit ball"], log.Events);
        Assert.False(ball.IsRegistered);
    }

    [Fact]
    public void DisabledColliderEntersAgainWhenEnabled()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = scene.Sphere("ball", Vector3.Zero, 0.25f);
        var log = zone.Owner.AddComponent<ContactLog>();
        scene.Steps(1);
        // Switching the collider off ends the contact, so after switching it on the ball counts as
        // new and enters, although it never moved.
        ball.Enabled = false;
        scene.Steps(1);
        ball.Enabled = true;
        scene.Steps(1);

        Assert.Equal(["enter ball", "exit ball", "enter ball"], log.Events);
    }

    [Fact]
    public void CopiesOfATemplateZoneRegisterAndReportSeparately()
    {
        using var scene = new PhysicsScene();
        // The template carries a collider but must not register it: the count below is 2, not 3.
        var template = SceneObject.CreateTemplate("zone");
        template.AddComponent<BoxCollider>().IsTrigger = true;
        var left = scene.World.Instantiate(template, new Vector3(-5f, 0f, 0f), Quaternion.Identity);
        var right = scene.World.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // Each copy gets its own log, so an event delivered to the wrong copy is noticed. The ball
        // stands only in the right one.
        var leftLog = left.AddComponent<ContactLog>();
        var rightLog = right.AddComponent<ContactLog>();
        scene.Sphere("ball", new Vector3(5f, 0f, 0f), 0.25f);

        scene.Steps(1);

        Assert.Equal(2, scene.Physics.Colliders.Count(c => c.Name == "zone"));
        Assert.Empty(leftLog.Events);
        Assert.Equal(["enter ball"], rightLog.Events);
    }

    public static TheoryData<string> Filters => new() { "layer matrix", "ignored pair", "two solids" };

    /// <summary>
    /// The ball sits inside the zone from the start. Once the filter is lifted, the next step must
    /// report an enter without any movement.
    /// </summary>
    [Theory]
    [MemberData(nameof(Filters))]
    public void FilteredPairsRaiseNothingUntilAllowed(string filter)
    {
        using var scene = new PhysicsScene();
        var shelves = Layers.NameToLayer("Shelf");
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: filter != "two solids", layer: shelves);
        var ball = scene.Sphere("ball", Vector3.Zero, 0.25f);
        var log = zone.Owner.AddComponent<ContactLog>();
        // Building the switch value already applies the filter for the first two cases; what comes
        // back is the action that lifts it. Lifting names the pair in reverse order, so layer and
        // collider pairs must work both ways round. Two solids need no filter, as they raise
        // nothing until one becomes a trigger.
        Action allow = filter switch
        {
            "layer matrix" => Disallow(() => scene.Physics.SetLayerCollision(shelves, Layers.Default, false), () => scene.Physics.SetLayerCollision(Layers.Default, shelves, true)),
            "ignored pair" => Disallow(() => scene.Physics.IgnoreCollision(zone, ball), () => scene.Physics.IgnoreCollision(ball, zone, false)),
            _ => () => zone.IsTrigger = true,
        };

        scene.Steps(3);
        Assert.Empty(log.Events);

        allow();
        scene.Steps(1);
        Assert.Equal(["enter ball"], log.Events);
    }

    /// <summary>
    /// Runs the first action at once and hands back the second for later, so both halves of a
    /// filter stand together in the switch.
    /// </summary>
    private static Action Disallow(Action disallow, Action allow)
    {
        disallow();
        return allow;
    }

    [Fact]
    public void LayerMatrixIsSymmetricAndRefusesUnknownLayers()
    {
        using var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision(3, 7, false);

        Assert.False(scene.Physics.GetLayerCollision(7, 3));
        // Switching off 3 against 7 must leave 3 against itself alone.
        Assert.True(scene.Physics.GetLayerCollision(3, 3));
        // Layers run from 0 to 31, one for each bit of an int mask, so 32 is the first index
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.SetLayerCollision(32, 0, true));
    }

    [Fact]
    public void EventsFollowRegistrationOrderWhereverTheCollidersStand()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(30f, 2f, 2f), trigger: true);
        var log = zone.Owner.AddComponent<ContactLog>();
        // The zone spans x = -15 to 15 and holds all three balls. Sorted by position they would
        // come as a, b, c, so the expected c, a, b can only follow from the order of creation.
        foreach (var (name, x) in new[] { ("c", 12f), ("a", -12f), ("b", 0.5f) }) scene.Sphere(name, new Vector3(x, 0f, 0f), 0.25f);

        scene.Steps(1);

        Assert.Equal(["enter c", "enter a", "enter b"], log.Events);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillHear()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Owner.AddComponent<ThrowsOnEnter>();
        var log = zone.Owner.AddComponent<ContactLog>();
        scene.Sphere("ball", Vector3.Zero, 0.25f);
        // Has to exist before the steps run, as the error is logged during the first one.
        using var capture = new LogCapture("broken zone");
        scene.Steps(2);

        // The stay in the second step shows that the pair is still tracked after the exception.
        Assert.Equal(["enter ball", "stay ball"], log.Events);
        // The log entry has to name both the callback and the object, so a broken handler can be
        // found.
        Assert.Contains(capture.At(LogLevel.Error), e => e.Contains("OnTriggerEnter on 'zone'", StringComparison.Ordinal));
    }

    private sealed class ThrowsOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken zone");
    }
}
