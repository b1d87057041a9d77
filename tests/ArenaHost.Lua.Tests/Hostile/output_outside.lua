io.output(WRITE_ROOT .. '/../escaped.txt') io.write('x')
