namespace Engine;

/// <summary>
/// A value that exists once per <see cref="Player"/>: the home of what would otherwise be a static field,
/// so that every new player (every test) starts from a clean slate.
/// </summary>
public sealed class PlayerLocal<T> where T : class
{
    readonly int slot = PlayerLocalSlots.Next();
    readonly Func<T> create;

    public PlayerLocal(Func<T> create) => this.create = create;

    /// <summary>The value of the current player, made on first use.</summary>
    public T Value => For(Player.Current);

    public T For(Player player) => (T)(player.GetLocal(slot) ?? player.SetLocal(slot, create()));
}
