namespace ShopStack.Engine;

/// <summary>
/// Marks a class whose instances belong to the component that holds them (an inventory's entries, a
/// display's units): a copy of the component gets copies of them, with their own references into the
/// copied tree remapped. C# records are treated the same way. Any other object a component refers to
/// (configurations, assets, objects outside the template) stays shared.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class OwnedByHolderAttribute : Attribute
{
}
