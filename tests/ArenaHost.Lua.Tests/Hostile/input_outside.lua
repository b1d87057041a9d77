io.input('/etc/passwd') io.read('a')
