/*
 * Checks Transform.WorldVersion, a number that must grow when a transform or one of its ancestors
 * changes, so that a reader can notice a move by comparing numbers. Moves lists named changes, and
 * the theory applies each to a fresh Chain and compares the leaf's version before and after. The
 * last test covers the opposite: repeated writes and moves of a child must not raise a version.
 */
using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Tests.Core;

public class TransformVersionTests
{
    /// <summary>A chain root → middle → leaf, plus a spare object to reparent onto.</summary>
    public sealed class Chain
    {
        public readonly World World = new();
        public readonly Transform Root, Middle, Leaf, Spare;
        public Chain()
        {
            Root = World.CreateObject("root").Transform;
            Middle = World.CreateObject("middle", Root).Transform;
            // The leaf is created under the root and only then moved below the middle, so the
            // chain itself is built by reparenting.
            Leaf = World.CreateObject("leaf", Root).Transform;
            Leaf.SetParent(Middle, false);
            Spare = World.CreateObject("spare").Transform;
        }
    }

    /// <summary>
    /// The text of a row is more than a label: the theory uses its first word to decide whether
    /// Spare is checked. A row that reparents onto Spare must therefore begin with "leaf" or
    /// "middle".
    /// </summary>
    public static TheoryData<string, Action<Chain>> Moves => new()
    {
        { "leaf position", c => c.Leaf.LocalPosition = new Vector3(1, 0, 0) },
        { "leaf world position", c => c.Leaf.Position = new Vector3(0, 2, 0) },
        { "middle rotation", c => c.Middle.LocalEulerAngles = new Vector3(0, 30, 0) },
        { "root scale", c => c.Root.LocalScale = new Vector3(2, 2, 2) },
        { "root position", c => c.Root.Position = new Vector3(0, 0, 5) },
        { "middle reparented", c => c.Middle.SetParent(c.Spare, false) },
        { "leaf reparented keeping its place", c => c.Leaf.SetParent(c.Spare) },
        { "leaf unparented", c => c.Leaf.SetParent(null) },
        { "leaf moved onto the older root", c => c.Leaf.SetParent(c.Root, false) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Any_change_on_the_chain_grows_the_world_version_of_the_leaf(string what, Action<Chain> move)
    {
        var c = new Chain();
        long before = c.Leaf.WorldVersion;
        long spare = c.Spare.WorldVersion;
        move(c);
        Assert.True(c.Leaf.WorldVersion > before, what);
        // Some leaf and middle rows use Spare as the new parent, so those rows stop here. Only the
        // two root rows go on to check that Spare kept its version.
        if (what.StartsWith("leaf") || what.StartsWith("middle")) return;
        Assert.Equal(spare, c.Spare.WorldVersion); // an unrelated object is untouched
    }

    [Fact]
    public void Writing_the_same_placement_again_or_moving_a_child_leaves_the_parent_version_alone()
    {
        var c = new Chain();
        c.Leaf.LocalPosition = new Vector3(1, 2, 3);
        // Taken after the first write, so the same position written next is a true repeat.
        // Rotation and scale were not touched, so identity and one repeat their starting values.
        long leaf = c.Leaf.WorldVersion, root = c.Root.WorldVersion;
        c.Leaf.LocalPosition = new Vector3(1, 2, 3);
        c.Leaf.LocalRotation = Quaternion.Identity;
        c.Leaf.LocalScale = Vector3.One;
        Assert.Equal(leaf, c.Leaf.WorldVersion);
        // This is a real move, from (1, 2, 3) back to zero, but changes pass down the chain and
        // not up, so the root keeps its number.
        c.Leaf.LocalPosition = Vector3.Zero;
        Assert.Equal(root, c.Root.WorldVersion);
    }
}
