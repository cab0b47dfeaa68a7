namespace Trayline.Engine.Ui;

/// <summary>A widget that takes the left and right keys itself while it has the focus (a slider moves its value).</summary>
public interface IFocusNudge
{
    /// <summary>Moves one step left (−1) or right (+1); false when it has nothing to do with the key.</summary>
    bool Nudge(int direction);
}
