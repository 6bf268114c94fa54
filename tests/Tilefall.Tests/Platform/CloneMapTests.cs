/*
 * Checks what happens to references held by a component when its tree of scene objects is cloned.
 * The test's component sits on the root and points at a kept child, at an object and a component
 * inside an OnlyDrawn child, and at an object outside the tree. The tree is cloned once without
 * the drawn-only child and once with it, and the references are read from the cloned root.
 */
using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public class CloneMapTests
{
    sealed class Marker : Component;

    // Holds references into and out of its tree, as particle owners do.
    sealed class Holder : Component
    {
        public SceneObject? Kept { get; set; }
        public SceneObject? DeepLeftOut { get; set; }
        public Marker? LeftOutPart { get; set; }
        public SceneObject? Outside { get; set; }

        /// <summary>
        /// A reference to a copied object becomes the copy, one into a left-out subtree becomes
        /// null, and one to an object outside the tree comes back unchanged.
        /// </summary>
        protected internal override void RemapAfterClone(CloneMap map)
        {
            Kept = map.Remap(Kept);
            DeepLeftOut = map.Remap(DeepLeftOut);
            LeftOutPart = map.Remap(LeftOutPart);
            Outside = map.Remap(Outside);
        }
    }

    [Fact]
    public void An_undrawn_copy_drops_references_anywhere_inside_a_left_out_child_and_keeps_the_rest()
    {
        var root = new SceneObject("item");
        var kept = new SceneObject("kept");
        kept.SetParent(root, keepWorld: false);
        var particles = new SceneObject("particles") { OnlyDrawn = true };
        particles.SetParent(root, keepWorld: false);
        // Sits below the OnlyDrawn child without being marked itself, so the nulls show that
        // leaving out a child covers its descendants too.
        var spark = new SceneObject("spark");
        spark.SetParent(particles, keepWorld: false);
        var marker = spark.AddComponent(new Marker());
        var outside = new SceneObject("elsewhere");
        var holder = root.AddComponent(new Holder { Kept = kept, DeepLeftOut = spark, LeftOutPart = marker, Outside = outside });

        var undrawn = root.CloneTree(skipOnlyDrawn: true).GetComponent<Holder>()!;
        Assert.Equal("kept", undrawn.Kept!.Name);
        Assert.NotSame(kept, undrawn.Kept);
        Assert.Null(undrawn.DeepLeftOut);
        Assert.Null(undrawn.LeftOutPart);
        Assert.Same(outside, undrawn.Outside);

        // A drawn copy keeps the particles, each reference pointing at its own copy.
        var drawn = root.CloneTree(skipOnlyDrawn: false).GetComponent<Holder>()!;
        Assert.Equal("spark", drawn.DeepLeftOut!.Name);
        Assert.NotSame(spark, drawn.DeepLeftOut);
        Assert.Same(drawn.DeepLeftOut, drawn.LeftOutPart!.Owner);
        Assert.Same(outside, drawn.Outside);
        Assert.NotSame(holder, drawn);
    }
}
