assert(io.open('/etc/passwd')):read('a')
