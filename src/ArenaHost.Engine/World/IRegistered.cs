namespace ArenaHost.Engine.World;

/// <summary>Something that remembers its place in the one <see cref="ComponentRegistry{T}"/> it belongs to.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
