package.loadlib('libc.so.6', 'abort')()
