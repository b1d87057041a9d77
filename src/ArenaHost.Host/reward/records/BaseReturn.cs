/// <summary>An answer that carries its record in "data".</summary>
public class BaseReturn<T>
{
    public int code;

    public T? data;
}
