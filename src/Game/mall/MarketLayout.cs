using System.Numerics;

namespace ShopStack.Game.Mall;

/// <summary>A market shelf of one good; its zone lies in front of it (towards the entrance).</summary>
public sealed class ShelfLayout
{
    public string Good { get; set; } = "";

    public Vector3 Position { get; set; }

    public int Capacity { get; set; } = 6;
}

/// <summary>A register's desk and its line: the head stands in front of the desk, the rest along the points given.</summary>
public sealed class RegisterLayout
{
    public Vector3 Position { get; set; }

    public List<Vector3> Line { get; set; } = new();
}
