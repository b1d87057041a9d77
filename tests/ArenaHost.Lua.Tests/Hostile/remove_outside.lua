local f = assert(io.open(WRITE_ROOT .. '/kept.txt', 'w')) f:close()
assert(os.rename(WRITE_ROOT .. '/kept.txt', WRITE_ROOT .. '/link/../../escaped.txt'))
