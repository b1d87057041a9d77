/// <summary>The simplest payload: a code.</summary>
public class BaseResult
{
    public int code;

    public BaseResult()
    {
    }

    public BaseResult(int code) => this.code = code;
}
