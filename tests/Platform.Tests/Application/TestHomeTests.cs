using Platform.Application;
using TestSupport;

namespace Platform.Tests.Application;

/// <summary>The test run's own home, which keeps every default data folder out of the player's.</summary>
public sealed class TestHomeTests
{
    [Fact]
    public void Before_any_test_HOME_and_XDG_DATA_HOME_lead_to_a_temporary_folder_of_this_run()
    {
        string home = TestHome.Folder;

        Assert.StartsWith(Path.GetTempPath(), home, StringComparison.Ordinal);
        Assert.True(Directory.Exists(home));
        Assert.Equal(home, Environment.GetEnvironmentVariable("HOME"));
        Assert.Equal(home, Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        Assert.Equal(Path.Combine(home, "pinxin"), AppEnvironment.FindDataFolder(Environment.GetEnvironmentVariable));
    }
}
