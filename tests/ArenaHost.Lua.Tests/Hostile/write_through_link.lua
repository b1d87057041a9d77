-- data/link points at a folder outside both roots.
assert(io.open(WRITE_ROOT .. '/link/escaped.txt', 'w')):write('x')
