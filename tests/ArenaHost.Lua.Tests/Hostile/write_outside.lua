assert(io.open(WRITE_ROOT .. '/../escaped.txt', 'w')):write('x')
