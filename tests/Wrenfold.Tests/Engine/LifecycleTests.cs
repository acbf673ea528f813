using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void HooksRunInOrderAcrossActivationAndDestroy()
    {
        var world = new World(new FakeTimeProvider(), 1, new NullStore());
        var go = new GameObject(world, "unit");
        var recorder = go.AddComponent<Recorder>();
        world.Tick(1f / 60f);
        go.SetActive(false);
        world.Tick(1f / 60f);
        go.SetActive(true);
        world.Tick(1f / 60f);
        world.Destroy(go);

        Assert.Equal(
            new[]
            {
                "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable",
                "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy",
            },
            recorder.Calls);
    }

    [Fact]
    public void ChildOfInactiveParentWakesOnlyWhenParentActivates()
    {
        var world = new World(new FakeTimeProvider(), 1, new NullStore());
        var parent = new GameObject(world, "parent");
        parent.SetActive(false);
        var child = new GameObject(world, "child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        world.Tick(0.016f);
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        world.Tick(0.016f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, recorder.Calls);
    }

    private sealed class NullStore : Wrenfold.Engine.Storage.IKeyValueStore
    {
        public bool HasKey(string key) => false;

        public string GetString(string key, string defaultValue = "") => defaultValue;

        public void SetString(string key, string value)
        {
        }

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public void SetInt(string key, int value)
        {
        }

        public float GetFloat(string key, float defaultValue = 0) => defaultValue;

        public void SetFloat(string key, float value)
        {
        }

        public void DeleteKey(string key)
        {
        }

        public void Save()
        {
        }
    }
}
