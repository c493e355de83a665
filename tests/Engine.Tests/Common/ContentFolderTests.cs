/*
 * Checks that ContentFolder refuses absolute paths and names with "..", using the location of the
 * engine's own assembly as the target.
 */
namespace Veltrane.Engine.Tests.Common;

public class ContentFolderTests
{
    [Fact]
    public void A_content_name_cannot_leave_its_folder()
    {
        var outside = typeof(Stage).Assembly.Location;
        Assert.False(ContentFolder.BuiltIn.Exists(outside));
        Assert.False(ContentFolder.BuiltIn.Exists("../" + Path.GetFileName(outside)));
        Assert.Empty(ContentFolder.BuiltIn.List(".."));
    }
}
