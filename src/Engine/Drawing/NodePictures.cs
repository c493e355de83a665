namespace Veltrane.Engine.Drawing;

/// <summary>Finds a wrong picture name in a game that is never drawn. The painter finds it in one that is.</summary>
static class NodePictures
{
    public static void CheckPicture(this Node node, string? picture)
    {
        if (node.IsOnStage && picture is not null && !node.Stage.Assets.Art.Exists(picture))
            node.Stage.Log.Error($"The picture \"{picture}\" is missing");
    }
}
