using System.Reflection;

namespace Trayline.Packager.Tests;

/// <summary>
/// The resource check on real executables made by the compiler here: these test assemblies carry a version
/// resource and no icon, which the check must tell apart (the Windows package's own executable, which carries
/// both, is checked by scripts/check-packages).
/// </summary>
public sealed class ExecutableResourceTests
{
    static readonly string Self = typeof(ExecutableResourceTests).Assembly.Location;

    [Fact]
    public void The_version_resource_is_read_as_the_assembly_states_it()
    {
        var resources = PeResources.Read(Self);
        var stated = typeof(ExecutableResourceTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        Assert.True(resources.HasVersion);
        Assert.Equal(stated, resources.VersionStrings["ProductVersion"]);
        Assert.Equal("Trayline.Packager.Tests", resources.VersionStrings["ProductName"]);
    }

    [Fact]
    public void An_executable_without_the_icon_or_the_games_name_is_refused_with_each_reason()
    {
        var problems = Program.ExeProblems(Self, "0.1.0", out _);

        Assert.Contains("no icon group resource (RT_GROUP_ICON)", problems);
        Assert.Contains("no icon resource (RT_ICON)", problems);
        Assert.Contains(problems, p => p.Contains("not Trayline"));
    }
}
