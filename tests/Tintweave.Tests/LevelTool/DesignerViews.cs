using tintweave;

namespace Tintweave.Tests.LevelTool;

/// <summary>Puts a board under the design views, in or out of the designer mode.</summary>
public static class DesignerViews
{
    public static global::Platform.SceneGraph.Template blockTemplate => LevelDesignerTemplates.blockTemplate;

    public static global::Platform.SceneGraph.Template brushTemplate => LevelDesignerTemplates.brushTemplate;

    public static void setLiveLevel(TWLevel? level, bool designerMode)
    {
        TWLevelCreator.liveLevelOverride = level;
        TWLevelCreator.levelCreationUIOverride = designerMode;
    }
}
