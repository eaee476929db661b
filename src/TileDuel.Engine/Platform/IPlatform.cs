namespace TileDuel.Engine.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    string ApplicationIdentifier { get; }

    /// <summary>The frame rate the game asks for; hosts honour it where they can.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Opens an address in the user's browser or store, the address passed as one argument; false when it could not be handed to an opener.</summary>
    bool OpenUrl(string url);
}
