namespace Quadrivo.Play;

// Calls from play into the rewarded videos.
public sealed partial class GameManager
{
    /// <summary>Shows today's remaining videos and, with none left, the hours until more.</summary>
    private void RefreshHintsPanelVideos() => adMS?.RefreshRemainingVideos();
}
