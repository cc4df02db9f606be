namespace Rotway.Kits.Ads;

/// <summary>Draws an advert over the current scene and passes the player's clicks and closes to it.</summary>
public interface IAdPresenter
{
    void Present(AdShow show);
    void Hide(AdShow show);
}
