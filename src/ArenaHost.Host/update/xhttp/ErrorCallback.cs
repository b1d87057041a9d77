namespace XHttp;

public delegate void ErrorCallback(RequestState req);
