namespace Rickshaw.Engine.Timing;

/// <summary>
/// The sizes of what one frame walks: objects, behaviours in all and in each pass, the sequences the tick
/// walks (finished ones not yet dropped included) and the UI objects the layout placed.
/// </summary>
public readonly record struct FrameWalks(int Objects, int Behaviours, int Update, int LateUpdate, int FixedUpdate, int Sequences, int UiObjects)
{
    public override string ToString() =>
        $"{Objects} objects, {Behaviours} behaviours; Update {Update}, LateUpdate {LateUpdate}, FixedUpdate {FixedUpdate}; " +
        $"{Sequences} sequences; {UiObjects} UI objects laid out";
}
