namespace Wrenfold.Engine.Scenes;

/// <summary>A registered scene: its name and the code that builds its objects.</summary>
internal sealed record SceneRegistration(int BuildIndex, string Name, Action<Scene> Build);
