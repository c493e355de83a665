/*
 * Builds small trees of nodes without a stage and checks how FindChild resolves names and in what
 * order Subtree lists nodes.
 */
namespace Veltrane.Engine.Tests.Core;

public class FindChildTests
{
    [Fact]
    public void AnOwnChildComesBeforeADeeperOneAndAPathWalksDown()
    {
        var ride = new Node { Name = "wheel" };
        // This deeper wheel is added before the direct child, so neither age nor tree order can
        // explain the direct child winning. The root shares the name too, and must not find
        // itself.
        var cartWheel = ride.Add(new Node()).Add(new Node { Name = "cart" }).Add(new Node { Name = "wheel" });
        var wheel = ride.Add(new Node { Name = "wheel" });

        Assert.Same(wheel, ride.FindChild("wheel"));
        Assert.Same(cartWheel, ride.FindChild("cart/wheel"));
        Assert.Null(ride.FindChild("Cart"));
    }

    [Fact]
    public void TheSubtreeListsEachNodeOnceParentsFirstAndChildrenInTheirOrder()
    {
        var root = new Node { Name = "root" };
        var a = root.Add(new Node { Name = "a" });
        a.Add(new Node { Name = "a1" }).Add(new Node { Name = "a1x" });
        a.Add(new Node { Name = "a2" });
        root.Add(new Node { Name = "b" });
        root.Add(new Node { Name = "c" }).Add(new Node { Name = "c1" });

        Assert.Equal(["root", "a", "a1", "a1x", "a2", "b", "c", "c1"], root.Subtree().Select(node => node.Name));
        // A leaf's subtree is the leaf itself.
        Assert.Equal(["a1x"], a.Children[0].Children[0].Subtree().Select(node => node.Name));
    }
}
