namespace ShopStack.Engine.Physics2D;

/// <summary>
/// Two shapes began or stopped touching during the last step, seen from <see cref="Self"/>'s side.
/// A contact with a sensor on either side is a sensor contact: nothing was blocked.
/// </summary>
public readonly record struct Contact2D(Body2D Self, Shape2D SelfShape, Body2D Other, Shape2D OtherShape)
{
    public bool IsSensor => SelfShape.IsSensor || OtherShape.IsSensor;
}

/// <summary>
/// A behaviour on a body's object that hears its contacts. They arrive after the step that made them, so a
/// listener may change, switch off or destroy bodies freely; the physics is never changed in the middle of a step.
/// </summary>
public interface IContactListener2D
{
    void OnContactBegin2D(Contact2D contact);

    void OnContactEnd2D(Contact2D contact) { }
}
