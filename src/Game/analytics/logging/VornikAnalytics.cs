/// <summary>
/// The game's analytics client. Event classes declare themselves with its nested <see cref="EventAttribute"/>
/// and carry their parameters in <see cref="RequiredParam{T}"/> and <see cref="OptionalParam{T}"/>.
/// </summary>
public partial class VornikAnalytics
{
}
