io.tmpfile():write('x')
