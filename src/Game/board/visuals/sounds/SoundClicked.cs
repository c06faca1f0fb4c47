using Match3.Logic;

namespace Match3.Sounds;

/// <summary>Plays on every tap of the piece.</summary>
public sealed class SoundClicked : SoundBase<Clickable>
{
    protected override void Subscribe(Clickable listened) => listened.Clicked += PlayOnChangedHandler;

    protected override void Unsubscribe(Clickable listened) => listened.Clicked -= PlayOnChangedHandler;
}
