using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>Named <see cref="Events"/> components by id, written in room data as a list of pairs
/// (<c>{ "list": [ { "Key": "open", "Value": "Door" } ] }</c>) and rebuilt into a map when loaded.</summary>
[Serializable]
public sealed class EventsDictionary : SerializedDictionary<string, Events>, IAuthoredHooks
{
}
