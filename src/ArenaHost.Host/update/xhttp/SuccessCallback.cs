namespace XHttp;

public delegate void SuccessCallback(RequestState req);
