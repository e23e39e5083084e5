using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests;

/// <summary>
/// The game's scene as it ships, or a copy that enters no procedure at start, for tests that
/// drive the framework and the characters without the match flow taking over the scene.
/// </summary>
internal static class GameScene
{
    public const string WithoutMatchFlowName = "MainWithoutMatchFlow";

    public static Scene LoadWithoutMatchFlow()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "Assets", "Scenes", "Main" + SceneLoader.Extension);
        string copy = Path.Combine(AppContext.BaseDirectory, "Assets", "Scenes", "Test", WithoutMatchFlowName + SceneLoader.Extension);
        if (!File.Exists(copy) || File.GetLastWriteTimeUtc(copy) < File.GetLastWriteTimeUtc(source))
        {
            JsonNode scene = JsonNode.Parse(File.ReadAllText(source), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            scene["name"] = WithoutMatchFlowName;
            foreach (JsonNode? component in scene["objects"]![0]!["components"]!.AsArray())
            {
                if ((string?)component!["type"] == "Lumo.Framework.ProcedureManager") component["DefaultProcedure"] = string.Empty;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.WriteAllText(copy, scene.ToJsonString());
        }
        return SceneLoader.Load(WithoutMatchFlowName);
    }
}
