namespace Trayline.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every component is cloned field for field; then each component type's generated
/// table points the references inside the template into the copy (references outside it stay as they are) and
/// gives the copy its own arrays, lists, dictionaries, sets, queues and stacks, so a copy never shares a mutable
/// collection with its template (a readonly field holding one included).
/// </summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(SceneObject template, World world)
    {
        var map = new TemplateCopy();
        var root = CopyTree(template, world, null, map);
        foreach (var (_, copy) in map.Components) ComponentTypes.Of(copy.GetType()).CopyFields(copy, map);
        foreach (var (original, copy) in map.Components) copy.OnCopied(original);
        return root;
    }

    static SceneObject CopyTree(SceneObject src, World world, Transform? parent, TemplateCopy map)
    {
        var dst = world.CreateObject(src.Name, parent);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.activeSelf = src.activeSelf;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map.Objects[src] = dst;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = c.CloneForCopy();
            map.Components[c] = copy;
            dst.AddComponent(copy);
        }
        foreach (var child in src.Transform.children.ToArray())
            CopyTree(child.SceneObject, world, dst.Transform, map);
        return dst;
    }
}
