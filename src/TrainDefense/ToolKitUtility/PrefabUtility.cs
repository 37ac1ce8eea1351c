using Engine.Content;
using Engine.Core;

namespace TrainDefense.ToolKitUtility;

public static class PrefabUtility
{
    /// <summary>The object template under a resource path, or null when there is none.</summary>
    public static GameObject? GetGameObjectInPath(string path) => Resources.LoadTemplate(path);
}
