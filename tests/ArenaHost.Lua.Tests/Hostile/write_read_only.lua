assert(io.open(READ_ROOT .. '/escaped.txt', 'a+')):write('x')
