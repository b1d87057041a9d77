/// <summary>The answer to sending a verification code.</summary>
public class CaptchaReturn
{
    public int code;
}
