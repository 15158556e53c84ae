namespace ShopStack.App;

/// <summary>What the program's exit status tells a script or a launcher about how the run ended.</summary>
public static class ExitStatus
{
    public const int Ok = 0;

    /// <summary>Broken content, or an error nobody expected (its trace is in log.txt).</summary>
    public const int Failed = 1;

    /// <summary>The command line, the data folder or the display does not allow a start.</summary>
    public const int CannotStart = 2;

    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int FolderInUse = 3;

    /// <summary>The game ran, but its progress could not be written at the end.</summary>
    public const int NotSaved = 4;
}
