/*
 * Checks the helpers of two classes that are both called GameUtils: the alias PackageUtils stands
 * for the one in TavoGamePackage, and the Kelpie one is written out in full. They cover list
 * subtraction, deep copies, range mapping, scene layers and shuffling. The last test reads the
 * upgrade prices of the shared GamePlayConfig.
 */
using Huddle.Engine.Core;
using PackageUtils = TavoGamePackage.GameUtils;

public class GameUtilsTests
{
    /// <summary>
    /// Mixes public fields with a property, and can point back at itself, so that DeepCopy has to
    /// carry over both kinds of member and follow cycles.
    /// </summary>
    public sealed class Node
    {
        public string Name = "";
        public List<int> Values { get; set; } = new();
        public Node? Next;
        public Node? Shared;
    }

    /// <summary>
    /// One 2 in the subtracted list removes both 2s, and the 9 that the source lacks is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2, 3 }, new[] { 2 }, new[] { 1, 3 })]
    [InlineData(new[] { 3, 1, 3 }, new int[0], new[] { 3, 1, 3 })]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 9 }, new int[0])]
    public void SubtractList_keeps_order_and_duplicates_and_leaves_the_inputs(int[] list, int[] subtract, int[] expected)
    {
        var source = new List<int>(list);
        var result = PackageUtils.SubtractList(source, new List<int>(subtract));

        Assert.Equal(expected, result);
        Assert.Equal(list, source);
        Assert.NotSame(source, result);
    }

    [Fact]
    public void DeepCopy_copies_the_whole_graph_and_keeps_its_shape()
    {
        var shared = new Node { Name = "shared" };
        var root = new Node { Name = "root", Values = { 1, 2 }, Shared = shared };
        // The child points back to the root, and both hold the same shared node. A copy that did
        // not remember the nodes already copied would never end, or would split the shared one in
        // two.
        root.Next = new Node { Name = "child", Next = root, Shared = shared };

        var copy = PackageUtils.DeepCopy(root)!;
        // The originals change only after the copy is made, so a list or node still held in common
        // would show in the checks below.
        root.Values.Add(3);
        shared.Name = "changed";

        Assert.Equal("root", copy.Name);
        Assert.Equal(new[] { 1, 2 }, copy.Values);
        Assert.Same(copy, copy.Next!.Next);
        Assert.Same(copy.Shared, copy.Next.Shared);
        Assert.Equal("shared", copy.Shared!.Name);
        Assert.Null(PackageUtils.DeepCopy<Node?>(null));
    }

    /// <summary>
    /// In the second case 0 lies halfway from -1 to 1, so it maps to 0.5, halfway from 0 to 1.
    /// Results are compared to 4 decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 100f, 5f, 50f)]
    [InlineData(-1f, 1f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0f, 4f, 2f, 4f, 4f, 4f)]
    public void ConvertScale_maps_one_range_onto_another(float a, float b, float c, float d, float current, float expected) =>
        Assert.Equal(expected, PackageUtils.ConvertScale(a, b, c, d, current), 4);

    /// <summary>
    /// The source range runs from 2 to 2, so its width is 0; float division by it gives infinity or
    /// NaN and throws nothing.
    /// </summary>
    [Fact]
    public void ConvertScale_of_an_empty_range_is_not_a_finite_number() =>
        Assert.False(float.IsFinite(PackageUtils.ConvertScale(2f, 2f, 0f, 1f, 1f)));

    [Fact]
    public void SetLayerChildreRecursive_reaches_every_descendant_but_not_the_parent()
    {
        var parent = new SceneObject("parent") { Layer = 1 };
        var child = parent.AddChild(new SceneObject("child"));
        var grandchild = child.AddChild(new SceneObject("grandchild"));
        var lone = new SceneObject("lone") { Layer = 4 };

        PackageUtils.SetLayerChildreRecursive(parent, 5);
        PackageUtils.SetLayerChildreRecursive(lone, 5);

        // The parent keeps its 1, and the object without children keeps its 4.
        Assert.Equal(new[] { 1, 5, 5, 4 }, new[] { parent.Layer, child.Layer, grandchild.Layer, lone.Layer });
    }

    [Fact]
    public void ShuffleList_keeps_the_items_and_returns_the_same_list()
    {
        var list = new List<int>();
        for (int i = 0; i < 50; i++) list.Add(i);

        var result = Kelpie.GameUtils.ShuffleList(list);

        Assert.Same(list, result);
        // The result is the input list itself, so a copy is sorted. Matching 0 to 49 shows that no
        // item was lost or doubled; the shuffled order is not checked.
        var sorted = new List<int>(result);
        sorted.Sort();
        Assert.Equal(Enumerable.Range(0, 50), sorted);
        Assert.Equal(new[] { 9 }, Kelpie.GameUtils.ShuffleList(new List<int> { 9 }));
    }

    [Fact]
    public void GamePlayConfig_is_one_object_with_its_construction_values()
    {
        var config = GamePlayConfig.Instance();

        Assert.Same(config, GamePlayConfig.Instance());
        Assert.Equal((5, 10, 15), (config.GetCommonUpgradeCoin(), config.GetRareUpgradeCoin(), config.GetEpicUpgradeCoin()));
    }
}
