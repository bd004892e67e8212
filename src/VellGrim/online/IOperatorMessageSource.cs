namespace VellGrim.Online;

/// <summary>Where the king finds a message of the game's operator (the ranking service keeps it); each message is taken once.</summary>
public interface IOperatorMessageSource
{
    bool HasMessage();
    /// <summary>The message; <paramref name="reset"/> forgets it, so it is shown only once.</summary>
    string GetMessage(bool reset);
}
