namespace ShopStack.Engine.Data;

/// <summary>Content records that can check themselves after loading; each string is one problem, in words a designer understands.</summary>
public interface IValidatable
{
    IEnumerable<string> Validate();
}
