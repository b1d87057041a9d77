package.path = '/etc/?'
require('hostname')
