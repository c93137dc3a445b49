namespace nuvo;

/// <summary>What free play and the step popups show of a game. The two pictures are named below <c>art/games/</c>.</summary>
/// <param name="Name">The title of its step popup.</param>
/// <param name="Tutorial">The level of its tutorial.</param>
/// <param name="Input">"clap", "sing", "touch", "move" or "shake", for the popup's picture of the gesture.</param>
public sealed record FreePlayRow(string Name, string Tutorial, string Preview, string Logo, string Input);
