namespace XHttp;

public delegate void DowningCallback(RequestState req, int down, long current, long total);
