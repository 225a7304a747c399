using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Shop;

/// <summary>The real main scene over a store filled beforehand, played through the pointer.</summary>
internal sealed class MainSceneMenus : IDisposable
{
    public MainSceneMenus(Action<KeyValueStore>? stored = null)
    {
        KeyValueStore store = KeyValueStore.InMemory();
        stored?.Invoke(store);
        Scene = GameBootstrap.Load(ContentPaths.Root, store, seed: 4);
        Driver = new HeadlessDriver(Scene);
        Driver.StepSeconds(0.5f); // the selection panel pops in
    }

    public Scene Scene { get; }
    public HeadlessDriver Driver { get; }

    /// <summary>Presses and releases the pointer on the middle of the UI element at <paramref name="path"/>, then lets it settle.</summary>
    public void Click(string path)
    {
        SceneObject element = Scene.Find(path) ?? throw new ArgumentException("no object " + path);
        Assert.True(element.ActiveInHierarchy, path + " is not shown");
        Driver.Press(element.GetComponent<UiRect>()!.Rect.Center);
        Driver.Step();
        Driver.Release();
        Driver.StepSeconds(0.5f);
    }

    /// <summary>A click that counts frames, not seconds, for a game whose time stands still under the pause.</summary>
    public void ClickWhilePaused(string path)
    {
        Driver.Press(Scene.Find(path)!.GetComponent<UiRect>()!.Rect.Center);
        Driver.Step();
        Driver.Release();
        Driver.Step(3);
    }

    public string Text(string path) => Scene.Find(path)!.GetComponent<TextLabel>()!.Text;

    public bool Shown(string path) => Scene.Find(path)!.ActiveInHierarchy;

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }
}
