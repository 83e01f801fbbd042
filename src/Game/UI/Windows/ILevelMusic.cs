namespace Common.UI;

/// <summary>The match screen's music: the resurrection popup plays it again when the player goes on.</summary>
public interface ILevelMusic
{
    void PlayLevelMusic();
}
