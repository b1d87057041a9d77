/// <summary>A friend of the local player.</summary>
public sealed record SocialFriend(string Id, string Name)
{
    public override string ToString() => Name + " (" + Id + ")";
}
