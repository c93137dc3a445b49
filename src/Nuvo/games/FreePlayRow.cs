namespace nuvo;

/// <summary>What free play and the step popups show of a game besides its title and logo.</summary>
/// <param name="Tutorial">The level of its tutorial.</param>
/// <param name="Preview">A picture named below <c>art/games/</c>.</param>
/// <param name="Input">"clap", "sing", "touch", "move" or "shake", for the popup's picture of the gesture.</param>
public sealed record FreePlayRow(string Tutorial, string Preview, string Input);
