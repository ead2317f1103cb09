namespace Engine.Scenes;

/// <summary>A build-list entry: a scene's name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
