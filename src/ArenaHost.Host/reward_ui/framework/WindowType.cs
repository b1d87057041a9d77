/// <summary>Which canvas of the UI root a window lives on; later kinds stack above earlier ones.</summary>
public enum WindowType
{
    Normal,
    Modal,
    Tips,
    System,
}
