namespace Engine;

/// <summary>What a player is for, as the cue log names it: sound effects, music, or a spoken line.</summary>
public enum AudioKind { Effect, Music, Speech }
