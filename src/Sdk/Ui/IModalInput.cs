using Rickshaw.Engine.Input;

namespace Rickshaw.Sdk.Ui;

/// <summary>Something drawn over the game that takes all input while it is up (a full-screen ad, the consent form).</summary>
internal interface IModalInput
{
    /// <summary>Reads this frame's keys (<paramref name="keyDown"/>: went down this frame) before the game is kept from seeing them.</summary>
    void HandleKeys(Func<KeyCode, bool> keyDown);
}
