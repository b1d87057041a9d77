/// <summary>The answer to sending a verification code, or null.</summary>
public delegate void CaptchaCallback(CaptchaReturn? data);
