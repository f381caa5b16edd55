namespace Rickshaw.Engine.UI;

// Placeholder until the widgets land.
public sealed class UiSystem
{
    public UiSystem(EngineRuntime runtime) { }
    public void ProcessInput() { }
}
