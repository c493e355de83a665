namespace Veltrane.Engine.Tests.Core;

public class FindChildTests
{
    [Fact]
    public void AnOwnChildComesBeforeADeeperOneAndAPathWalksDown()
    {
        var ride = new Node { Name = "wheel" };
        var cartWheel = ride.Add(new Node()).Add(new Node { Name = "cart" }).Add(new Node { Name = "wheel" });
        var wheel = ride.Add(new Node { Name = "wheel" });

        Assert.Same(wheel, ride.FindChild("wheel"));
        Assert.Same(cartWheel, ride.FindChild("cart/wheel"));
        Assert.Null(ride.FindChild("Cart"));
    }
}
