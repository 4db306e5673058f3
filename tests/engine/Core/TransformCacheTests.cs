/*
 * Compares cached world matrices and rectangles with freshly computed ones after a change to a
 * small tree of UI and plain transforms. The theory fills the caches, applies one named change,
 * reads the values, drops the caches with Transform.InvalidateAll and reads again; a difference
 * means that the change failed to mark something stale. The second test does the same for an
 * instantiated copy under a new parent, then moves that parent.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Engine.Tests.UI;

namespace Glam.Engine.Tests.Core;

/// <summary>
/// World matrices and rectangles are kept between frames and worked out again only under what changed: after any
/// change, every cached value must be the one a fresh computation gives.
/// </summary>
public class TransformCacheTests
{
    /// <summary>
    /// A canvas with two panels; the first holds a plain (non-UI) transform holding a button, and a stretched bar whose
    /// label sits in its top-right corner; the second holds one icon.
    /// </summary>
    private sealed class Tree
    {
        public readonly RectTransform Canvas, Panel, Bar, Label, Other, Icon, Button;
        public readonly Transform Holder;

        public Tree()
        {
            Canvas = UiKit.Canvas();
            Panel = UiKit.Rect("Panel", Canvas, 40, 60, 300, 400);
            Bar = (RectTransform)SceneObject.CreateUI("Bar", Panel).Transform;
            // The anchors span the top edge of the panel, so the bar's width follows the panel's:
            // a size delta of -20 makes it 20 narrower than its parent. That is why resizing the
            // panel must also refresh the bar and its label.
            Bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
            Bar.SizeDelta = new Vector2(-20, 50);
            Label = (RectTransform)SceneObject.CreateUI("Label", Bar).Transform;
            Label.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
            Label.SizeDelta = new Vector2(60, 20);
            // A plain transform between two UI ones, so that a change has to pass through a node
            // without a rectangle to reach the button.
            Holder = new SceneObject("Holder", Panel).Transform;
            Holder.LocalPosition = new Vector3(10, 10, 0);
            Button = UiKit.Rect("Button", Holder, 5, 5, 80, 30);
            Other = UiKit.Rect("Other", Canvas, 360, 60, 150, 150);
            Icon = UiKit.Rect("Icon", Other, 10, 10, 40, 40);
        }

        /// <summary>
        /// The order is fixed and does not follow the hierarchy, so an index means the same node in
        /// both reads even after a change moves it to another parent.
        /// </summary>
        public Transform[] All => [Canvas, Panel, Bar, Label, Holder, Button, Other, Icon];
    }

    /// <summary>
    /// The holder has no rectangle and gets the default one, which is equal in both reads, so only
    /// its matrix is tested.
    /// </summary>
    private static (Matrix4x4 world, RectF rect)[] Read(Tree tree) =>
        tree.All.Select(t => (t.WorldMatrix, t is RectTransform rt ? rt.Rect : default)).ToArray();

    public static TheoryData<string> Changes() => new(Change.Keys);

    /// <summary>
    /// Each action makes one change to a new tree, and its key names the theory case and opens the
    /// failure message. The last one touches no transform at all: the canvas has to notice the new
    /// screen size by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> Change = new()
    {
        ["a panel moves"] = t => t.Panel.AnchoredPosition += new Vector2(7, -3),
        ["a panel grows"] = t => t.Panel.SizeDelta += new Vector2(50, 20),
        ["a panel's pivot moves"] = t => t.Panel.Pivot = new Vector2(1, 1),
        ["a bar's anchors change"] = t => t.Bar.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 1)),
        ["a bar's offsets change"] = t => t.Bar.OffsetMax = new Vector2(-30, -5),
        ["a panel turns"] = t => t.Panel.LocalEulerAngles = new Vector3(0, 0, 30),
        ["a panel is scaled"] = t => t.Panel.LocalScale = new Vector3(0.5f, 2, 1),
        ["the plain holder moves"] = t => t.Holder.LocalPosition = new Vector3(-4, 12, 0),
        ["the panel is stretched"] = t => t.Panel.Stretch(),
        ["the bar moves to the other panel"] = t => t.Bar.SetParent(t.Other),
        ["the bar moves to the other panel keeping its place"] = t => t.Bar.SetParent(t.Other, worldPositionStays: true),
        ["the holder leaves for the scene's roots keeping its place"] = t => t.Holder.SetParent(null, worldPositionStays: true),
        ["the icon's world position is set"] = t => t.Icon.Position = new Vector3(100, 200, 0),
        ["the label's local position is set"] = t => t.Label.LocalPosition = new Vector3(-10, -10, 0),
        ["the panels swap places among their siblings"] = t => t.Other.SetAsFirstSibling(),
        ["the screen changes size"] = _ => Screen.SetSize(700, 900),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_every_cached_matrix_and_rectangle_is_the_one_worked_out_anew(string change)
    {
        using var host = new HeadlessHost();
        var tree = new Tree();
        host.Frames();
        // Without this read a cache might still be empty, and the later read would compute a right
        // value even if the change had marked nothing stale.
        Read(tree); // every cache filled
        Change[change](tree);
        host.Frames();
        // Must come before InvalidateAll, since it is the read that may still return old values.
        var cached = Read(tree);
        Transform.InvalidateAll();
        var fresh = Read(tree);
        for (int i = 0; i < cached.Length; i++)
        {
            // Compared exactly, without tolerance: both values come from the same inputs, so even
            // a small difference counts as stale.
            Assert.True(cached[i].world == fresh[i].world, change + ": the world matrix of " + tree.All[i].Name + " is stale");
            Assert.True(cached[i].rect == fresh[i].rect, change + ": the rectangle of " + tree.All[i].Name + " is stale");
        }
    }

    [Fact]
    public void A_copy_and_what_is_under_it_follow_their_new_parent()
    {
        using var host = new HeadlessHost();
        var tree = new Tree();
        host.Frames();
        var copy = (RectTransform)SceneObject.Instantiate(tree.Panel.Object, tree.Other).Transform;
        var label = copy.Find("Bar/Label")!;
        // Reading here fills the copy's caches under its new parent; the values are then held
        // against those computed after InvalidateAll.
        var (copyWorld, labelWorld) = (copy.WorldMatrix, label.WorldMatrix);
        Transform.InvalidateAll();
        Assert.Equal(copy.WorldMatrix, copyWorld);
        Assert.Equal(label.WorldMatrix, labelWorld);
        Assert.Equal(tree.Panel.Rect, copy.Rect);

        tree.Other.AnchoredPosition += new Vector2(0, 25);
        // The label lies three levels below the moved panel (copy, bar, label). Nothing in between
        // is turned or scaled, so 25 units up for the panel are 25 for the label.
        Assert.Equal(labelWorld.Translation + new Vector3(0, 25, 0), label.WorldMatrix.Translation);
    }
}
