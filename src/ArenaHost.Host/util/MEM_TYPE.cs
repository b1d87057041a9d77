namespace Core.Util;

/// <summary>The memory counters <see cref="MemoryManager"/> keeps.</summary>
public enum MEM_TYPE
{
    MEM_TEXTURE = 1,
    MEM_AUDIO = 2,
    MEM_OTHER = 3,
}
