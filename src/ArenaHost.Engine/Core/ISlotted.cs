namespace ArenaHost.Engine.Core;

/// <summary>Something that remembers its position in each <see cref="SlotList{T}"/> it belongs to.</summary>
internal interface ISlotted
{
    int[] Slots { get; }
}
