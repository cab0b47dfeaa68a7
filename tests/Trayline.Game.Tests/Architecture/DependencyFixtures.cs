/*
 * Compiled samples for the dependency scan: the mentions in each class are the test data, so
 * adding another mention of Referenced could hide a route the scan no longer follows.
 */
namespace Trayline.Game.Tests.Architecture;

// Types whose only mention of Referenced is by one route each, for the dependency scan to find.

internal sealed class Referenced
{
    public static int Count() => 1;
}

[AttributeUsage(AttributeTargets.All)]
internal sealed class ReferencedAttribute : Attribute;

internal sealed class ReferencesInLambda
{
    public Func<object> Make() => () => new Referenced();
}

internal sealed class ReferencesInAsyncBody
{
    public async Task<int> Run()
    {
        await Task.Yield();
        return Referenced.Count();
    }
}

internal sealed class ReferencesByAttribute
{
    [Referenced]
    public void Marked() { }
}

internal sealed class ReferencesInGenericArgument
{
    public readonly List<Referenced?> Items = [];
}

internal sealed class ReferencesFromNestedType
{
    private sealed class Inner
    {
        public object? Held;
        public void Keep() => Held = typeof(Referenced);
    }
}

internal sealed class ReferencesOnlyByName
{
    /// <summary>
    /// The compiler turns nameof into a string constant, so no reference to the type reaches the
    /// metadata or IL.
    /// </summary>
    public string Name => nameof(Referenced);
}
