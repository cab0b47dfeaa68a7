namespace Trayline.Engine.Core;

/// <summary>
/// What the engine knows of one component type, written for it by the build (the component generator that every
/// project runs): the hooks it overrides, how a template copy fixes up the fields it declares, and its public
/// fields of plain kinds. Nothing here is found by reflection, so the published game can be trimmed.
/// </summary>
public sealed class ComponentType(Type type, Type? baseType, ComponentHooks hooks,
    Action<Component, TemplateCopy>? copyDeclaredFields, Action<Component, IPlainFieldSink>? plainFields)
{
    ComponentType? baseEntry;

    public Type Type { get; } = type;
    public ComponentHooks Hooks { get; } = hooks;

    /// <summary>
    /// Points a fresh copy's references into the copied tree and gives it its own collections, for the fields of
    /// this type and of every base type below <see cref="Component"/>.
    /// </summary>
    internal void CopyFields(Component copy, TemplateCopy map)
    {
        if (baseType != null) (baseEntry ??= ComponentTypes.Of(baseType)).CopyFields(copy, map);
        copyDeclaredFields?.Invoke(copy, map);
    }

    /// <summary>Hands every public field of a plain kind to <paramref name="sink"/>, in the order of their names.</summary>
    internal void VisitPlainFields(Component component, IPlainFieldSink sink) => plainFields?.Invoke(component, sink);
}
