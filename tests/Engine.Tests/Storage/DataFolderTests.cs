/*
 * Checks the order in which the data folder is chosen: command line, then environment variable,
 * then the user's own data folder. Environment variables belong to the whole process, so the class
 * saves the two it changes and puts them back in Dispose.
 */
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string? _savedVariable = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// constructor redirects the variable.
    /// </summary>
    private readonly string? _savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    // On Linux the user data folder follows XDG_DATA_HOME; pointing it here keeps the test out of the real home.
    public DataFolderTests() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.File("xdg"));

    public void Dispose()
    {
        // A saved null removes the variable again, so one that was unset at the start ends up
        // unset.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _savedVariable);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdg);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("cli", "env", "cli")]
    [InlineData(null, "env", "env")]
    [InlineData("", "env", "env")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    public void Command_line_beats_environment_beats_the_user_folder(string? commandLine, string? environment, string? expected)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, environment is null ? null : Sub(environment));

        var resolved = DataFolder.Resolve(commandLine is "" or null ? commandLine : Sub(commandLine));

        // Only on Linux does the redirected variable fix the whole path. Elsewhere just the last
        // folder name can be checked.
        if (expected is null && OperatingSystem.IsLinux()) Assert.Equal(Path.Combine(_folder.File("xdg"), "ShopStack"), resolved);
        else if (expected is null) Assert.EndsWith(Path.DirectorySeparatorChar + "ShopStack", resolved);
        else Assert.Equal(Sub(expected), resolved);
        // Resolve also creates the folder it picks, whichever source it came from.
        Assert.True(Directory.Exists(resolved));
    }

    /// <summary>
    /// A name of length zero is passed through, since joining it to the temporary folder would turn
    /// it into a real path.
    /// </summary>
    private string Sub(string name) => name.Length == 0 ? "" : _folder.File(name);
}
