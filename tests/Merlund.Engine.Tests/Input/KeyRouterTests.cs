/*
 * Checks who receives a key press when a panel with shortcuts is open or hidden. Panel buttons and
 * a plain key handler write to one shared log, so a single comparison shows both who got the key
 * and that nobody else did.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.UI;

namespace Merlund.Engine.Tests.Input;

public sealed class KeyRouterTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _log = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false, Key.Enter, "handler Enter")]
    [InlineData(false, Key.A, "handler A")]
    [InlineData(true, Key.Enter, "ok")]
    [InlineData(true, Key.Escape, "cancel")]
    [InlineData(true, Key.A, "")]
    public void A_key_goes_to_the_open_panel_s_button_for_it_or_else_to_the_handlers(bool panelOpen, Key key, string expected)
    {
        // The handler is present in every case, so "ok" alone in the log means that the panel kept
        // the key from it.
        new GameObject("keys").AddComponent<Recorder>(r => r.Log = _log);
        var canvas = Canvas.Create("canvas", 0f);
        var panelObject = new GameObject("panel");
        panelObject.Transform.SetParent(canvas.Transform);
        var panel = panelObject.AddComponent<Panel>(p => p.Size = new Vector2(300f, 300f));
        panel.Shortcuts[Key.Enter] = AddButton(panelObject.Transform, "ok");
        panel.Shortcuts[Key.Escape] = AddButton(panelObject.Transform, "cancel");
        if (!panelOpen)
        {
            // Zero opacity is all that closes the panel here; its shortcuts stay registered, yet
            // Enter must reach the handler.
            panel.Opacity = 0f;
        }
        _t.Frames(20);

        _t.World.KeyInput.Push(key);
        _t.Frames(1);

        // An empty expectation means no entry at all: an open panel holds back even a key it has
        // no shortcut for, such as A.
        Assert.Equal(expected == string.Empty ? [] : [expected], _log);
    }

    private Button AddButton(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        var button = go.AddComponent<Button>();
        button.AddListener(() => _log.Add(name));
        return button;
    }

    private sealed class Recorder : Component, IKeyHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnKeyPressed(Key key) => Log.Add($"handler {key}");
    }
}
