namespace Trayline.Engine.Timing;

/// <summary>
/// Something that stops the game's time while it covers the game: a full-screen advertisement, a card the player
/// reads before play goes on. While any hold of a world holds, its scaled time stands still whatever the time
/// scale says (scaled waits, physics steps, the time since the scene loaded); real time runs on, and the time
/// scale the game set is kept, so a hold that ends gives the game back exactly the pace it had. Holds are asked
/// once a frame, as time advances.
/// </summary>
public interface ITimeHold
{
    bool HoldsTime { get; }
}
