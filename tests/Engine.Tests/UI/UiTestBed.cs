using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

/// <summary>A headless engine with one canvas, and helpers that script the pointer and keyboard frame by frame.</summary>
internal sealed class UiTestBed : IDisposable
{
    private Vector2 _pointer = new(-1, -1);

    public TestEngine Engine { get; } = new();
    public EngineRuntime Runtime => Engine.Runtime;
    public UiSystem Ui => Runtime.Ui;
    public Canvas Canvas { get; }

    public UiTestBed(int width = 1280, int height = 720)
    {
        Runtime.ScreenWidth = width;
        Runtime.ScreenHeight = height;
        Canvas = NewCanvas("Canvas");
    }

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A box pinned by its top-left corner to the parent's top-left corner (reference pixels).</summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float w, float h) =>
        RectTransform.Create(name, parent).SetAnchored(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public static Button AddButton(string name, Component parent, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        rt.gameObject.AddComponent(new Panel { color = Color.Gray });
        return rt.gameObject.AddComponent<Button>();
    }

    public void Move(float x, float y) => Pointer(new Vector2(x, y), false);
    public void Down(float x, float y) => Pointer(new Vector2(x, y), true);
    public void Up(float x, float y) => Pointer(new Vector2(x, y), false);

    /// <summary>Hover, press, release at one point: three frames.</summary>
    public void Click(float x, float y)
    {
        Move(x, y);
        Down(x, y);
        Up(x, y);
    }

    private void Pointer(Vector2 p, bool down)
    {
        _pointer = p;
        Runtime.Input.SetPointer(p, down);
        Engine.Step();
    }

    /// <summary>One frame with the given typed text and keys held (the pointer stays put, button up).</summary>
    public void Keys(string typed, params KeyCode[] held)
    {
        Runtime.Input.BeginFrame(held, _pointer, [false, false, false], typed: typed);
        Engine.Step();
    }

    public List<UiDrawItem> DrawList()
    {
        var items = new List<UiDrawItem>();
        Ui.BuildDrawList(items);
        return items;
    }

    public void Dispose() => Engine.Dispose();
}
